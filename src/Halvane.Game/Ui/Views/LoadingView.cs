/*
 * Shows the title picture and a translated loading word while a sprite and two stars change in
 * fixed steps. Entering the view resets the clock and sets the word; Update then turns elapsed
 * time into steps until leaving stops it. The nodes are fields because Build places them once and
 * Update keeps changing them.
 */
namespace Halvane.Game.Ui.Views;

/// <summary>The first screen. The translations are not loaded yet, so it knows its one word in every language.</summary>
public sealed class LoadingView : DefaultView, IUpdatable
{
    private const float StepSeconds = 15 * QRVEffect.FRAME_SEC;

    // The second star runs one step behind the first.
    private static readonly (float Scale, float Alpha)[] StarSteps = [(0.6f, 0.6f), (0.9f, 1f), (0.6f, 0.6f), (0.4f, 0.3f)];

    private readonly Image _imageLoading = Atlases.UI.Image("loading_1", 150);
    /// <summary>
    /// The stars start in the poses just before step 0: entry 3 of StarSteps here, entry 2 for the
    /// second star.
    /// </summary>
    private readonly Image _imageEffetcStar1 = Atlases.UI.Image("twinkle", 56).Floating(Anchor.TopLeft, -40, 4).Scaled(0.4f).Faded(0.3f);
    private readonly Image _imageEffetcStar2 = Atlases.UI.Image("twinkle", 56).Floating(Anchor.BottomRight, 40, 4).Scaled(0.6f).Faded(0.6f);
    private readonly Label _textLoading = new Label(Theme.Title).Named("TextLoading");
    private bool _startAnimation;
    private float _timer;
    private int _step;

    public override void OnEnterView(ViewParams param)
    {
        (_startAnimation, _timer, _step) = (true, 0, 0);
        UpdateLoadingText();
    }

    public override void OnLeaveView() => _startAnimation = false;

    public void UpdateLoadingText()
    {
        var language = Common.GetCurrentLanguage();
        // Chinese and Japanese share characters, so their regional forms must follow the same
        // language as the word.
        Texts.UseFontsOf(language);
        _textLoading.Text = language switch
        {
            Translation.KO => "로딩중",
            Translation.ZH => "載入中",
            Translation.DE => "Ladevorgang",
            Translation.JP => "ロード中",
            Translation.FR => "Chargement",
            Translation.CH => "载入中",
            _ => "Loading",
        };
    }

    public void Update(float deltaTime)
    {
        if (!_startAnimation)
            return;

        // Carries the remainder over and catches up after a slow frame: 2.5 steps' worth of time
        // runs two steps and leaves half a step.
        for (_timer += deltaTime; _timer >= StepSeconds; _timer -= StepSeconds, _step++)
        {
            _imageLoading.Drawing = Atlases.UI.GetSprite(_step % 2 == 0 ? "loading_1" : "loading_2");
            ShowStar(_imageEffetcStar1, _step);
            // Adding 3 steps back by one modulo 4 without a negative index: at step 0 this star
            // takes entry 3.
            ShowStar(_imageEffetcStar2, _step + StarSteps.Length - 1);
        }
    }

    protected override Node Build() => new Box(Theme.DeepTeal).Fill().Blocking().With(
        new Image(Atlases.UI.GetSprite("title_picture")).Fill(),
        new Image(Atlases.UI.GetSprite("logo_title")).Sized(600, 240).Anchored(Anchor.Top, 0, -110),
        new Column(Theme.SmallGap) { _imageLoading.With(_imageEffetcStar1, _imageEffetcStar2), _textLoading }.Anchored(Anchor.Bottom, 0, 50));

    private static void ShowStar(Node star, int step)
    {
        var (scale, alpha) = StarSteps[step % StarSteps.Length];
        (star.Scale, star.Alpha) = (new(scale), alpha);
    }
}
