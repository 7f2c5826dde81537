namespace Halvane.Engine.Tests.Input;

public sealed class InputTests
{
    private readonly HeadlessHost _host = new();
    private int _clicks;

    [Fact]
    public void AClickReachesOnlyTheFrontMostThingThatTakesInput()
    {
        var button = new Button(() => _clicks++).Named("Go").Sized(100).AddTo(_host.Scene.Canvas);
        var block = new Widget().Fill().Blocking().Faded(0).AddTo(_host.Scene.Canvas);
        Assert.Throws<InvalidOperationException>(() => _host.Tap("Go"));

        block.Visible = false;
        _host.Tap("Go");
        _host.Drag(Vector2.Zero, new(300, 0));
        button.Interactable = false;
        _host.Tap("Go");

        Assert.Equal(1, _clicks);
    }

    [Fact]
    public void ADragScrollsWithoutClickingAndSpringsBack()
    {
        var list = new ScrollView { new Button(() => _clicks++).Sized(300, 1000) }.Sized(300, 400).AddTo(_host.Scene.Canvas);
        _host.Drag(new(0, -100), new(0, 0));
        var atRelease = list.Offset;
        _host.Run(3);
        Assert.InRange(atRelease, 80, 120);
        Assert.True(list.Offset > atRelease + 20, "it glides on");

        list.Offset = 0;
        _host.Drag(new(0, 100), new(0, -100));
        Assert.True(list.Offset < 0);
        _host.Run(2);
        Assert.Equal(0, list.Offset);

        _host.Scene.Input.Wheel(Vector2.Zero, -100);
        _host.Run(2);
        Assert.Equal(600, list.Offset, 0.01f);

        // The content reaches here, but the view clips it.
        _host.Tap(new Vector2(0, 300));
        Assert.Equal(0, _clicks);
    }

    [Fact]
    public void ATextFieldEditsAtItsCaretOnlyWhileItHasTheFocus()
    {
        var field = new TextField(new(30, Color.Black)) { MaxLength = 4 }.Named("Name").Sized(200, 60).AddTo(_host.Scene.Canvas);
        _host.Type("x");
        _host.Tap("Name");
        _host.Type("ab");
        _host.Press(Key.Left);
        _host.Type("😀");
        _host.Type("z");
        _host.Press(Key.Backspace);
        _host.Type("c");

        Assert.Equal("acb", field.Text);
    }

    [Fact]
    public void AHeldKeyIsPressedOnce()
    {
        var presses = 0;
        for (var frame = 0; frame < 3; frame++)
        {
            _host.Scene.Input.KeyDown(Key.Escape);
            _host.Step();
            presses += _host.Scene.Input.WasPressed(Key.Escape) ? 1 : 0;
        }

        Assert.Equal(1, presses);
        Assert.True(_host.Scene.Input.IsHeld(Key.Escape));
    }
}
