/*
 * Sets up and frames the film that the script walk plays. Init builds the stage in the scene's
 * world and shows it here through its camera; OnEnterView then checks the parameters, fills the
 * guards and the cutscene, and shows the lowest slide. From there taps, finished cutscenes and the
 * skip button drive the walk, until Close leaves for the next view. OnLeaveView clears the stage
 * and finishes the tutorial step that waited for this script.
 */
namespace Halvane.Game.Narrative.Views.Cutscenes;

/// <summary>Tells a break-in as a little film, by walking a script of slides.</summary>
public sealed partial class ThiefCutsceneView : DefaultView
{
    private const float ScreenSize = 680f;

    private readonly CameraView _picture = new CameraView { CornerRadius = Theme.Radius }.Fill(Theme.SmallGap);
    private readonly Box _imageUICameraFlash = new Box(Color.White).Fill();
    private readonly Box _imageUIBlackout = new Box(Theme.Ink).Fill();
    private readonly CutsceneCaptions _captions = new();
    private readonly UIButton _btnSkip = new UIButton("UI_Cutscene_Skip", UIButtonColor.Orange).Compact().Named("BtnSkip");
    /// <summary>
    /// Set in Init, which must run before the view is entered.
    /// </summary>
    private MapCutsceneView _stage = null!;
    private Cutscene _cutscene = new();
    private int _scriptId;
    private bool _gainsReward;

    public bool WaitsForTap => _captions.WaitsForTap;

    /// <summary>The tutorial step that is waiting for this script, if any.</summary>
    private TutorialFlag PendingStep => _scriptId switch
    {
        ScriptSlide.TutorialThiefScriptId when !Tutorial.IsTutorialFinished(TutorialFlag.StolenMonaLisa) => TutorialFlag.StolenMonaLisa,
        ScriptSlide.TutorialThiefCardScriptId when !Tutorial.IsTutorialFinished(TutorialFlag.ThiefCardCutscene) => TutorialFlag.ThiefCardCutscene,
        _ => TutorialFlag.None,
    };

    private static ITutorialController Tutorial => Game.TutorialController;

    public override void Init()
    {
        // The stage gets the flash and blackout boxes that Build lays over the picture, so its
        // effects cover the picture and not the whole view.
        _stage = new MapCutsceneView(Game.CharacterService, _imageUICameraFlash, _imageUIBlackout).AddTo(Scene.Current.World);
        _stage.Init();
        _picture.Camera = _stage.Camera;
    }

    public override void OnEnterView(ViewParams param)
    {
        _scriptId = param.Get(ViewKey.Script, 0);
        _slides = Game.ScriptService.GetScript(_scriptId) ?? [];
        _captions.Hide();
        // Nothing below may run with a problem: Min throws on an empty script, and CreateCutscene
        // reads the thief and artifact ids without a default.
        if (FindProblem(param) is { } problem)
        {
            Log.Error(problem);
            return;
        }

        // A copy, since the walk takes guards out of the queue and the caller's list should stay
        // whole.
        _guards = new(param.Get<List<int>>(ViewKey.GuardCharacterId));
        _gainsReward = param.Get(ViewKey.GainThiefDefendReward, false);
        _cutscene = CreateCutscene(param);
        _stage.LoadMuseum(Game.ThiefController.CreateThiefCutsceneMap());
        // Needs the guards, the cutscene and the museum in place, because action slides run within
        // this very call and may go on to the next slides.
        Show(_slides.Min(slide => slide.Sequence));
        // Comes after Show, which sets the button from the slide. The parameter therefore decides
        // for the slide now on screen, and the next Show decides again.
        _btnSkip.Active = param.Get(ViewKey.CanSkip, false);
        SoundManager.PlayMusic(MusicName.ThiefTheme);
    }

    public override void OnLeaveView()
    {
        _captions.Hide();
        _stage.UnloadAll();
        // The step is read once and kept, because PendingStep turns to None as soon as the
        // tutorial counts it as finished.
        if (PendingStep is not TutorialFlag.None and var step)
            Tutorial.FinishTutorial(step);
    }

    public override void Back() => ViewManager.ShowExitGamePopup();

    protected override Node Build() => WithPanelMotion(new Box(Theme.Ink) { BottomColor = Theme.Plum }.Fill().With(
        new Image(Atlases.UI.GetSprite("night_skyline")).Anchored(Anchor.Bottom),
        new Row(Theme.Gap) { Atlases.Icon.Image("icon_thief", 72), new TranslateTextObject("UI_Cutscene_Title", Theme.Title) }
            .Anchored(Anchor.TopLeft, 36, -30),
        new Box(Theme.Gold, Theme.Margin, Theme.Ink, Theme.Line).Sized(ScreenSize).Anchored(Anchor.Top, 0, -128)
            .With(_picture.With(_imageUICameraFlash, _imageUIBlackout)),
        _captions,
        new Button(OnScreenClicked).Named("BtnScreen").Fill(),
        _btnSkip.OnClick(OnSkipClicked).Anchored(Anchor.TopRight, -36, -28)));

    /// <summary>
    /// Gives the first problem found, or null. The guard test fails on a missing key, a null or
    /// another type, but an empty list passes: that is a museum without guards.
    /// </summary>
    private string? FindProblem(ViewParams param) =>
        _slides.Count == 0 ? "Thief cutscene script not found"
        : !param.ContainsKey(ViewKey.ThiefCharacterId) ? "Thief character id not set"
        : param.GetValueOrDefault(ViewKey.GuardCharacterId) is not List<int> ? "Guard character id list not set"
        : !param.ContainsKey(ViewKey.ArtifactId) ? "Artifact id not set"
        : null;

    private Cutscene CreateCutscene(ViewParams param)
    {
        var artifactId = param.Get<int>(ViewKey.ArtifactId);
        var cutscene = new Cutscene { OnFinishCb = ShowNext };
        // An id of 0 means no artifact: _artifact is null, the wall flag is 0, and LoadArtifact
        // puts nothing on the stage.
        _artifact = artifactId > 0 ? Game.ArtifactController.GetUserArtifact(artifactId) : null;
        cutscene.SetContent(CutsceneContentType.StolenArtifact, artifactId);
        cutscene.SetContent(CutsceneContentType.IsWallArtifact, _artifact?.Type == ArtifactType.Wall ? 1 : 0);
        cutscene.SetContent(CutsceneContentType.Thief, param.Get<int>(ViewKey.ThiefCharacterId));
        // Stays 0 when no guard stops the thief. DefenderId reads it back to choose the branch,
        // the skip and the closing view.
        cutscene.SetContent(CutsceneContentType.DefendGuard, param.Get(ViewKey.GuardSuccessId, 0));
        cutscene.SetContent(CutsceneContentType.AttackType, param.Get(ViewKey.AttackType, 0));
        cutscene.SetContent(CutsceneContentType.BreakInType, param.Get(ViewKey.BreakInType, 0));
        cutscene.SetContent(CutsceneContentType.StealType, param.Get(ViewKey.StealType, 0));
        return cutscene;
    }

    private void OnScreenClicked()
    {
        if (!WaitsForTap)
            return;
        // Recorded before ShowNext, which changes _sequence.
        TutorialFunnel.SlideRead(PendingStep, _sequence);
        ShowNext();
        SoundManager.Play(SFX.QRV_SFX_GENERAL_ThiefTextClick);
    }

    private void OnSkipClicked()
    {
        // Goes off first, so that a second press can't start another shortcut while the first one
        // plays. A later Show may bring it back.
        _btnSkip.Active = false;
        _captions.Hide();
        if (DefenderId > 0)
            SkipToArrest();
        else
            SkipToTheft();
        SoundManager.Play(SFX.QRV_SFX_GENERAL_ButtonClick);
    }

    private void Close() => PlayHideAnimation(() =>
    {
        // The reward view needs a defender to show, so a film without one ends in the game view
        // even when a reward was announced.
        if (_gainsReward && DefenderId > 0)
            ViewManager.GoToThiefDefendResultView(true, DefenderId);
        else
            ViewManager.GoToGameView();
    });
}
