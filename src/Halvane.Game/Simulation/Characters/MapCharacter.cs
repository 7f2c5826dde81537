namespace Halvane.Game.Simulation.Characters;

/// <summary>One figure in the world, with its origin at its feet.</summary>
public class MapCharacter : Node
{
    public const string PersonPuppet = "person";

    private const float DepthScale = 10000f;

    private Action<string>? _animationEventCB;

    /// <param name="facesRight">Which way it looks while <see cref="DisplayRoot"/> is not mirrored: right on the map, left on a stage.</param>
    public MapCharacter(string puppet = PersonPuppet, bool facesRight = true)
    {
        Puppet = new Puppet(puppet) { Scale = new(facesRight ? -1 : 1, 1) };
        Puppet.EventRaised += name => _animationEventCB?.Invoke(name);
        Add(DisplayRoot.With(Puppet));
    }

    public string ReferenceID { get; set; } = "";

    /// <summary>The part that is mirrored to turn the figure round.</summary>
    public Node DisplayRoot { get; } = new(nameof(DisplayRoot));

    public Puppet Puppet { get; }

    public Character? Character { get; private set; }

    public bool IsBackFacing { get; set; }

    /// <summary>Sorts the node by its height in the world, so that what stands lower is drawn in front.</summary>
    public static void SetZPosition(Node node) => node.Depth = node.WorldPosition.Y / DepthScale;

    public void Load(Character? character)
    {
        Character = character;
        if (string.IsNullOrEmpty(character?.SkinName))
            return;
        if (Puppet.HasSkin(character.SkinName))
            Puppet.SetSkin(character.SkinName);
        else
            Log.Error($"Skin not found: {character.SkinName}");
    }

    public void SetSkin(string skinName) => Puppet.SetSkin(skinName);

    public void SetFacing(bool isBackFacing) => IsBackFacing = isBackFacing;

    public bool HasAnimation(string? name) => !string.IsNullOrEmpty(name) && Puppet.Has(name);

    public float GetAnimationLength(string? name) => Character is not null && HasAnimation(name) ? Puppet.LengthOf(name!) : 0;

    public void PlayIdleAnimation() => PlayAnimation(Character?.GetIdleAnimation(IsBackFacing), resumeIdle: false, isLoop: true);

    public void PlayWalkAnimation() => PlayAnimation(Character?.GetWalkAnimation(IsBackFacing), resumeIdle: false, isLoop: true);

    public void PlayAnimation(string? name, bool resumeIdle, bool isLoop)
    {
        if (!HasAnimation(name))
        {
            Log.Error($"animation not found. skin: {Puppet.Skin}, animation name: {name}");
            return;
        }

        Puppet.Play(name!, isLoop);
        QueueIdle(resumeIdle);
    }

    /// <summary>Plays them one after the other, skipping unknown ones. Only the last can loop, and never the first.</summary>
    public void PlayAnimations(IReadOnlyList<string> names, bool resumeIdle, bool isLoop)
    {
        foreach (var (index, name) in names.Index().Where(entry => HasAnimation(entry.Item)))
        {
            if (index == 0)
                Puppet.Play(name);
            else
                Puppet.Queue(name, isLoop && index == names.Count - 1);
        }

        QueueIdle(resumeIdle);
    }

    /// <summary>Sets the one listener of the animations' named events.</summary>
    public void AddEventCb(Action<string> callback) => _animationEventCB = callback;

    public void RemoveCbs() => _animationEventCB = null;

    private void QueueIdle(bool resumeIdle)
    {
        if (resumeIdle && Character is { } row)
            Puppet.Queue(row.GetIdleAnimation(IsBackFacing), loop: true);
    }
}
