namespace Halvane.Data.Service;

public sealed partial class UserService : IVisitorService, ITapVisitorService
{
    public int MaxCustomerCount => 50;

    public float CustomerSpawnTime => 5f;

    /// <summary>Every visitor, in table order.</summary>
    private List<Visitor> VisitorList => field ??= ReadTable<Visitor>();

    /// <summary>The visitors in the order in which draws walk them, shuffled once a run.</summary>
    private List<Visitor> VisitorPool => field ??= LoadVisitorPool();

    /// <summary>The sum of the pool's entrance chances.</summary>
    private float MaxEntranceChance { get; set; }

    private List<TapVisitorReward> TapVisitorRewardList => field ??= ReadTable<TapVisitorReward>();

    public List<TapVisitorReward> GetTapVisitorRewardPool() => TapVisitorRewardList;

    public Visitor? GenerateVisitor()
    {
        var pool = VisitorPool;
        var draw = Rng.Range(0f, MaxEntranceChance);
        foreach (var visitor in pool)
        {
            if (draw < visitor.EntranceChance)
                return visitor;

            draw -= visitor.EntranceChance;
        }

        // The draw can equal the total, and rounding can leave a rest.
        return pool.FindLast(visitor => visitor.EntranceChance > 0f);
    }

    private List<Visitor> LoadVisitorPool()
    {
        List<Visitor> pool = [.. VisitorList];
        pool.Shuffle();
        MaxEntranceChance = pool.Sum(visitor => visitor.EntranceChance);
        return pool;
    }
}
