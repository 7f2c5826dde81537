using Halvane.Engine;
using Halvane.Engine.Text;
using Halvane.Engine.Widgets;
using Color = Halvane.Engine.Color;

namespace Halvane.Desktop;

/// <summary>A scene of one message, for when the game cannot go on.</summary>
internal static class MessageScreen
{
    private const float Margin = 60;

    public static Scene Create(string message)
    {
        var screen = new Scene();
        // A message may name a long path, which is cut where it must rather than shrinking the whole message to fit its longest name.
        screen.Canvas.With(new Label(message, new TextStyle(36, Color.White) { MinSize = 12, CutsLongWords = true }).Fill(Margin));
        return screen;
    }
}
