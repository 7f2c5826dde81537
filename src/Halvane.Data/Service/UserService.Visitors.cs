namespace Halvane.Data.Service;

public sealed partial class UserService : IVisitorService, ITapVisitorService
{
    public int MaxCustomerCount => 50;

    public float CustomerSpawnTime => 5f;

    private List<Visitor> VisitorPool => field ??= LoadVisitorPool();

    private List<TapVisitorReward> TapVisitorRewardList => field ??= ReadTable<TapVisitorReward>();

    public List<TapVisitorReward> GetTapVisitorRewardPool() => TapVisitorRewardList;

    public Visitor? GenerateVisitor()
    {
        var draw = Rng.Range(0f, VisitorPool.Sum(visitor => visitor.EntranceChance));
        foreach (var visitor in VisitorPool)
        {
            if (draw < visitor.EntranceChance)
                return visitor;

            draw -= visitor.EntranceChance;
        }

        // The draw can equal the total, and rounding can leave a rest.
        return VisitorPool.FindLast(visitor => visitor.EntranceChance > 0f);
    }

    private List<Visitor> LoadVisitorPool()
    {
        var pool = ReadTable<Visitor>();
        pool.Shuffle();
        return pool;
    }
}
