/*
 * Interprets a puppet's statements one at a time and assembles the rig from what they leave
 * behind. The constructor reads everything through Read, which fills the ordered dictionaries;
 * pose and anim open a draft, and the track, cut and event lines after them go into it. Names
 * become indices as they are read, so a bone, slot or base must be declared before it is used.
 * Build comes last, because dressing the skins needs the complete list of pieces.
 */
namespace Halvane.ContentBuild.Puppets;

/// <summary>Reads a puppet's statements, in order, into bones, slots, outfits and animations.</summary>
public sealed class RigBuilder
{
    /// <summary>
    /// Stands for no parent in a bone statement and for no piece in slots and their tracks.
    /// </summary>
    private const string Nothing = "-";

    /// <summary>
    /// Slots and tracks refer to bones by position. Declaring a name again replaces the value but
    /// keeps its position, so earlier indices stay valid.
    /// </summary>
    private readonly OrderedDictionary<string, Bone> _bones = [];
    private readonly OrderedDictionary<string, Slot> _slots = [];
    private readonly OrderedDictionary<string, Outfit> _outfits = [];
    private readonly OrderedDictionary<string, Draft> _drafts = [];
    /// <summary>
    /// Pieces in the order of their first mention. Their positions are stored in slots and keys and
    /// match the pictures of each skin, so entries may only be appended.
    /// </summary>
    private readonly List<string> _pieces = [];
    private readonly Wardrobe _wardrobe;
    private Outfit _defaults = Outfit.Bare;
    /// <summary>
    /// The pose or animation that was opened last, or null before the first.
    /// </summary>
    private Draft? _draft;

    public RigBuilder(PuppetSource source)
    {
        _wardrobe = new(source);
        foreach (var statement in source.Statements)
        {
            try
            {
                Read(statement.Words);
            }
            catch (FormatException e)
            {
                // Adds the file and line, which the parsing helpers do not know.
                throw new StatementException(statement, e.Message);
            }
        }
    }

    public Rig Build()
    {
        // A puppet without skin statements still gets one skin, which wears the defaults.
        if (_outfits.Count == 0)
            _outfits["default"] = _defaults;
        // Skins are drawn in parallel but keep their order. A failure arrives wrapped in an
        // AggregateException, which is why PuppetCompiler looks at the base exception.
        var skins = _outfits.AsParallel().AsOrdered().Select(skin => KeyValuePair.Create(skin.Key, _wardrobe.Dress(skin.Value, _pieces)));
        var animations = _drafts.Where(draft => draft.Value.Length > 0).Select(draft => KeyValuePair.Create(draft.Key, draft.Value.Finish(draft.Key)));
        return new([.. _bones.Values], [.. _slots.Values], new(skins), new(animations));
    }

    private static float Number(string text) => float.Parse(text, CultureInfo.InvariantCulture);

    /// <summary>
    /// Throws for an unknown name, so an index of -1 never gets into the rig from here.
    /// </summary>
    private static int IndexIn<T>(OrderedDictionary<string, T> named, string name, string kind) =>
        named.IndexOf(name) is >= 0 and var index ? index : throw new FormatException($"there is no {kind} \"{name}\"");

    private static Channel[] ChannelsOf(string letters) => letters switch
    {
        "x" => [Channel.X],
        "y" => [Channel.Y],
        "r" => [Channel.Rotation],
        "s" => [Channel.ScaleX, Channel.ScaleY],
        "sx" => [Channel.ScaleX],
        "sy" => [Channel.ScaleY],
        "a" => [Channel.Alpha],
        _ => throw new FormatException($"there is no channel \"{letters}\""),
    };

    /// <summary>Reads "time:value" keys. One without a time has the place that it would have were all evenly spaced.</summary>
    private static Keyframe[] Keys(string[] words, int rounds, Func<string, float> valueOf)
    {
        // "0 5 0" gets the times 0, 0.5 and 1, and in "0 0.2:5 0" only the middle one moves, to
        // 0.2. The Max keeps a single key from dividing by zero and puts it at 0.
        var keys = words.Select((word, i) => word.Split(':') is [var time, var value]
            ? new Keyframe(Number(time), valueOf(value))
            : new Keyframe(i / MathF.Max(1, words.Length - 1), valueOf(word))).ToArray();
        if (keys.Length == 0 || keys.Zip(keys.Skip(1)).Any(pair => pair.First.Time > pair.Second.Time))
            throw new FormatException("a track needs keys in the order of their times");
        // Squeezes all rounds into one cycle: keys at 0, 0.5 and 1 with two rounds land at 0,
        // 0.25, 0.5, 0.5, 0.75 and 1.
        return [.. Enumerable.Range(0, rounds).SelectMany(round => keys.Select(key => key with { Time = (round + key.Time) / rounds }))];
    }

    private void Read(string[] words)
    {
        switch (words)
        {
            case ["bone", var name, var parent, var x, var y, .. var flags]:
                var parentIndex = parent == Nothing ? Rig.None : IndexIn(_bones, parent, "bone");
                _bones[name] = new(parentIndex, new(Number(x), Number(y)), flags.Contains("upright"));
                break;
            case ["slot", var name, var bone, .. var piece]:
                _slots[name] = new(IndexIn(_bones, bone, "bone"), PieceIndex(piece.FirstOrDefault(Nothing)));
                break;
            case ["defaults", .. var choices]:
                // Builds on the defaults so far, so several such lines add up. Skins read earlier
                // keep what they had, as outfits are immutable.
                _defaults = Choose(choices);
                break;
            case ["skin", var name, .. var choices]:
                _outfits[name] = Choose(choices);
                break;
            case ["pose", var name, .. var bases]:
                Open(name, 0, bases);
                break;
            case ["anim", var name, var length, .. var bases]:
                Open(name, Number(length), bases);
                break;
            // Accepted and passed over, since PuppetCompiler reads portraits once the rig is done.
            case ["portrait", _, _, _, _]:
                break;
            default:
                // A known statement with too few words also ends up here and is read as a track,
                // so "bone hip" within a pose complains of a missing slot "bone".
                ReadInto(_draft ?? throw new FormatException($"\"{words[0]}\" is no statement"), words);
                break;
        }
    }

    /// <summary>
    /// Only items are checked here; an unknown colour comes to light when a shape that uses it is
    /// drawn.
    /// </summary>
    private Outfit Choose(string[] choices) => choices.FirstOrDefault(choice => !choice.Contains('=') && !_wardrobe.HasItem(choice)) is { } unknown
        ? throw new FormatException($"there is no item \"{unknown}\"")
        : _defaults.With(choices);

    private void Open(string name, float length, string[] bases)
    {
        _draft = new(length);
        // Later bases replace tracks of earlier ones for the same target and channel, and the
        // draft's own lines replace both. Events are not inherited.
        foreach (var inherited in bases.Select(parent => _drafts.GetAt(IndexIn(_drafts, parent, "pose or animation")).Value))
        {
            _draft.Cuts |= inherited.Cuts;
            foreach (var track in inherited.Tracks.Values)
                _draft.Set(track);
        }

        // Stored only after the bases are read, so a second definition of a name can build on the
        // first.
        _drafts[name] = _draft;
    }

    private void ReadInto(Draft draft, string[] words)
    {
        if (words is ["cut"])
            draft.Cuts = true;
        else if (words is ["event", var time, var name])
            draft.Events.Add(new(Number(time), name));
        else
            ReadTrack(draft, words[0], words[1..]);
    }

    private void ReadTrack(Draft draft, string head, string[] words)
    {
        var keys = Array.FindAll(words, word => word[0] is not ('~' or '*' or '@'));
        var (rounds, phase) = ((int)(Option('*') ?? 1), Option('@') ?? 0);
        // A head with one dot names bones and a channel, as in "arm.r"; any other is a list of
        // slots whose pieces change.
        if (head.Split('.') is not [var bones, var letters])
        {
            foreach (var slot in head.Split(','))
                draft.Set(new(IndexIn(_slots, slot, "slot"), Channel.Piece, false, phase, Keys(keys, rounds, piece => PieceIndex(piece))));
            return;
        }

        foreach (var (index, bone) in bones.Split(',').Index())
        {
            // Several bones share out the cycle: each runs one phase further ahead than the one before.
            var ahead = bones.Contains(',') ? index * phase % 1 : phase;
            foreach (var channel in ChannelsOf(letters))
                draft.Set(new(IndexIn(_bones, bone, "bone"), channel, words.Contains("~"), ahead, Keys(keys, rounds, Number)));
        }

        float? Option(char sign) => words.FirstOrDefault(word => word[0] == sign) is { } option ? Number(option[1..]) : null;
    }

    private int PieceIndex(string piece)
    {
        if (piece == Nothing)
            return Rig.None;
        if (!_wardrobe.HasPiece(piece))
            throw new FormatException($"there is no piece \"{piece}\"");
        if (!_pieces.Contains(piece))
            _pieces.Add(piece);
        return _pieces.IndexOf(piece);
    }

    /// <param name="Length">0 for a pose, which only serves as a base.</param>
    private sealed record Draft(float Length)
    {
        public bool Cuts { get; set; }

        /// <summary>
        /// Slot 2 and bone 2 cannot collide, because slots use only Channel.Piece, which ChannelsOf
        /// never returns.
        /// </summary>
        public OrderedDictionary<(int Target, Channel Channel), Track> Tracks { get; } = [];

        public List<PuppetEvent> Events { get; } = [];

        public void Set(Track track) => Tracks[(track.Target, track.Channel)] = track;

        /// <summary>
        /// The sort is stable, so events at the same time stay in the order of the file.
        /// </summary>
        public PuppetAnimation Finish(string name) => new(name, Length, Cuts, [.. Tracks.Values], [.. Events.OrderBy(raised => raised.Time)]);
    }
}
