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
        screen.Canvas.With(new Label(message, new TextStyle(36, Color.White) { MinSize = 12 }).Fill(Margin));
        return screen;
    }
}
