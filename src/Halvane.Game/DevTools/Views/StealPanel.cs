/*
 * Lets a developer type in a break-in and play its cutscene. PlayScene first asks the form for a
 * field without a number, then reads the guard list, and starts the scene only if both are in
 * order. Each click reports one fault at most and corrects the input, so several faults take
 * several clicks.
 */
namespace Halvane.Game.DevTools.Views;

/// <summary>Stages a break-in with a list of guards, from anywhere in the game and without its reward.</summary>
public sealed class StealPanel : Box
{
    private readonly InputBox _guardList = new InputBox(isMultiline: true).Sized(200, 150);
    private readonly BreakInForm _form;

    public StealPanel()
        : base(Theme.Cream, Theme.Radius, Theme.Ink, Theme.Line)
    {
        _guardList.Field.Text = "505\n102\n108";
        _form = new(new Row(Theme.Gap) { new Label("Guard List", Theme.StrongLeft).Flexible(), _guardList }.Named("GuardList"));
        var play = new UIButton(onClick: PlayScene).Named("BtnPlayScene").Set(button => button.SetText("Play Scene"));
        this.Sized(450, null).Anchored(Anchor.BottomLeft).Padded(Theme.Gap).Blocking().With(new Column(Theme.SmallGap) { _form, play }.Fill());
    }

    private void PlayScene()
    {
        // The pattern matches only when a fault was found, as a null result has no parts to take.
        if (_form.FindFault() is var (field, word))
        {
            Log.Warning($"incorrect {word} value");
            field.Reset();
        }
        else if (ReadGuards() is { } guards)
        {
            // An empty list is not null, so a break-in without guards still plays.
            _form.Play(guards, paysDefenceReward: false);
        }
    }

    /// <returns>Null after the first bad line, which is cut out of the text.</returns>
    private List<int>? ReadGuards()
    {
        List<int> guards = [];
        var text = _guardList.Field.Text;
        // One id per line; blank lines are dropped before they can count as bad.
        foreach (var line in text.Split('\n', StringSplitOptions.RemoveEmptyEntries))
        {
            var isNumber = int.TryParse(line, out var id);
            // A number alone is not enough: it must also be the id of a caretaker that the
            // controller finds.
            if (!isNumber || GameLogicController.Instance.CaretakerController.GetUserCaretaker(id) is null)
            {
                Log.Warning("incorrect defend list id value");
                _guardList.Field.Text = text.Replace(isNumber ? $"{id}" : $"{line}\n", "");
                return null;
            }

            guards.Add(id);
        }

        return guards;
    }
}
