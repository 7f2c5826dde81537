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
        var field = new TextField(new(30, Color.Black)) { MaxLength = 3 }.Named("Name").Sized(200, 60).AddTo(_host.Scene.Canvas);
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
    public void ATextFieldTakesOnlyTheLettersThatItAcceptsUpToItsLimitInLettersAndSaysWhyItRefused()
    {
        var field = new TextField(new(30, Color.Black)) { MaxLength = 6, Accepts = TypedLetters.CanTake }.Named("Name").Sized(300, 60);
        List<TypingRefusal> refusals = [];
        field.Refused += refusals.Add;
        field.AddTo(_host.Scene.Canvas);
        _host.Tap("Name");

        _host.Type("Zoe\u0301");
        _host.Type("\U0001F600\uD800"); // and half of a pair, which is no letter
        _host.Type("x\u05E9Q\u0301y");
        _host.Type("abc");

        // The e and its mark become the one letter é; no single letter holds a Q with its mark, which would be drawn across it.
        Assert.Equal("Zo\u00E9xya", field.Text);
        Assert.Equal([TypingRefusal.NotDrawable, TypingRefusal.NotDrawable, TypingRefusal.TooLong], refusals);
    }

    [Theory]
    [InlineData("a", true)]
    [InlineData("\u00E9", true)]
    [InlineData("e\u0301", false)] // a mark that the text engine would not place on its letter
    [InlineData("\u00DF", true)]
    [InlineData("\u0416", true)]
    [InlineData("\u03A9", true)]
    [InlineData("-", true)]
    [InlineData("\u0645", false)] // Arabic, which joins and runs from right to left
    [InlineData("\u05E9", false)] // Hebrew, from right to left
    [InlineData("\u0915", false)] // Devanagari, whose letters are shaped together
    [InlineData("\u200F", false)] // a right-to-left mark
    [InlineData("\U0001F600", false)]
    [InlineData("\U0001F469\u200D\U0001F4BB", false)]
    [InlineData("\U0001F1EB\U0001F1F7", false)]
    [InlineData("\u2764\uFE0F", false)]
    public void OnlyLettersThatAreDrawnAsTypedAreTaken(string letter, bool isTaken) => Assert.Equal(isTaken, TypedLetters.CanTake(letter));

    // Not focused, so that no caret is drawn: the right end of the field shows the dots at the end of the text, not the middle of the Ms.
    [Fact]
    public void ALineWiderThanItsFieldShowsTheEndWhereTheCaretIs()
    {
        var field = new TextField(new(30, Color.White)) { Text = new string('M', 80) + "........" }.Fill();
        _host.Scene.Canvas.Add(field);

        using var picture = _host.Picture();
        using var pixels = picture.PeekPixels();
        var inkedRows = Enumerable.Range(0, picture.Height)
            .Count(y => Enumerable.Range(picture.Width - 30, 25).Any(x => pixels.GetPixelColor(x, y).Red > 128));
        Assert.InRange(inkedRows, 1, 8);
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
