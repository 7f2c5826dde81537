using System.Text.RegularExpressions;
using Halvane.Engine.Audio;

namespace Halvane.Playtest.Driving;

/// <summary>Collects what a player should never meet: errors in the log, missing content, and texts that overflow or keep a placeholder.</summary>
public sealed partial class FaultWatch : IDisposable
{
    /// <summary>Logged, and harmless, when the player accepts an offer to buy what they have meanwhile won at auction.</summary>
    public const string OvertakenOffer = "BuyRequest artifact already owned";

    private readonly List<string> _found = [];
    private readonly List<string> _expected = [];

    public FaultWatch() => Faults.Reported += Add;

    public IReadOnlyList<string> Found => _found;

    /// <summary>From now on, a fault that contains this text is none.</summary>
    public void Expect(string text) => _expected.Add(text);

    public void Add(string fault)
    {
        if (!_found.Contains(fault) && !_expected.Exists(fault.Contains))
            _found.Add(fault);
    }

    public void Watch(HeadlessHost host)
    {
        host.Audio.Started += (id, _) => AudioClips.Find(id);
        host.Log.Written += (level, message) =>
        {
            if (level == LogLevel.Error)
                Add($"Error in the log: {message}");
        };
    }

    public void InspectTexts(Scene scene)
    {
        foreach (var label in scene.Screen.Descendants().OfType<Label>().Where(label => label.IsShown && label is not TextField))
        {
            if (Placeholder().IsMatch(label.PlainText))
                Add($"Placeholder left in {label}: \"{label.PlainText}\"");
        }
    }

    public void Dispose() => Faults.Reported -= Add;

    [GeneratedRegex(@"\[[A-Z][A-Za-z_0-9]+\]|\{\d[^}]*\}")]
    private static partial Regex Placeholder();
}
