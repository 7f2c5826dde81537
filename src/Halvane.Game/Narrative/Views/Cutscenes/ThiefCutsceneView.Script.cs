/*
 * Walks a film's script one slide at a time: Show finds the slide for a sequence number and hands
 * it to the method for its type. Action slides move on at once by calling Show again, cutscenes
 * come back through the ShowNext callback in _cutscene, and texts are left by a tap. A number with
 * no slide for the current branch closes the film. The steps share _sequence, _branch, the queue
 * of guards and the pair now on duty.
 */
using System.Globalization;

namespace Halvane.Game.Narrative.Views.Cutscenes;

// The walk through the script. The branch and the guards keep their values from one film to the next, until a slide loads guards.
public sealed partial class ThiefCutsceneView
{
    private const int TheftSkipTarget = 1;
    private const int ArrestSkipTarget = 2;
    private const string StuntKey = "ThiefStuntMessage";

    private static readonly string[] CharacterTags =
        [CutsceneContentType.Guard1, CutsceneContentType.Guard2, CutsceneContentType.Thief, CutsceneContentType.DefendGuard];

    private List<ScriptSlide> _slides = [];
    private Queue<int> _guards = [];
    private IUserArtifact? _artifact;
    private int _sequence;
    private int _branch;
    private int _guard1;
    private int _guard2;

    private int ThiefId => _cutscene.GetContent(CutsceneContentType.Thief);

    private int DefenderId => _cutscene.GetContent(CutsceneContentType.DefendGuard);

    private void ShowNext() => Show(_sequence + 1);

    private void Show(int sequence)
    {
        // Branch 0 fits both outcomes. The first match in list order wins if a shared slide and a
        // branch slide have the same number.
        var slide = _slides.Find(row => row.Sequence == sequence && (row.Branch == 0 || row.Branch == _branch));
        (_sequence, _btnSkip.Active) = (sequence, slide?.CanSkip ?? false);
        _captions.Hide();
        switch (slide?.Type)
        {
            case null:
                Close();
                break;
            case ScriptSlideType.Action:
                Perform(slide.Action);
                break;
            case ScriptSlideType.Cutscene:
                Act(slide.Cutscene);
                break;
            case ScriptSlideType.Dialogue when slide.Speaker is CutsceneContentType.Thief or CutsceneContentType.Guard1:
                Say(slide);
                break;
            case ScriptSlideType.InfoText:
                Narrate(slide.TranslationKey);
                break;
        }
    }

    private void Perform(string action)
    {
        if (action == CutsceneAction.LoadArtifact)
            LoadArtifact();

        // CheckGuards goes back to the loading slide while guards are left: with guards 7, 9 and 4
        // the first pass takes 7 and 9, the second takes 4 and 0, and the next check moves on.
        if (action == CutsceneAction.LoadGuards)
            LoadGuards(NextGuard());
        else if (action == CutsceneAction.CheckGuards && _guards.Count > 0)
            Show(SequenceOf(slide => slide.Action == CutsceneAction.LoadGuards));
        else
            ShowNext();
    }

    private void LoadGuards(int first)
    {
        var second = NextGuard();
        var isDefended = DefenderId > 0 && (DefenderId == first || DefenderId == second);
        // The defender takes the first place, whose guard speaks in Say: with guards 7 and 9 and
        // defender 9, _guard1 becomes 9 and _guard2 becomes 7.
        _branch = isDefended ? CutsceneType.ThiefLoseBranch : CutsceneType.ThiefWinBranch;
        (_guard1, _guard2) = isDefended && DefenderId != first ? (second, first) : (first, second);
        // Without a first guard there is no encounter to tell, so the walk jumps to the check.
        Show(_guard1 > 0 ? _sequence + 1 : SequenceOf(slide => slide.Action == CutsceneAction.CheckGuards));
    }

    private void LoadArtifact()
    {
        if (_artifact is { } artifact)
            _stage.SetArtifact(MapCutsceneView.ArtifactExhibitId, artifact.Prefab, artifact.Type, [], isStolen: false);
    }

    private void Act(string type)
    {
        // The pair must be in the cutscene before it plays. Other types leave the contents as they
        // are.
        if (type == CutsceneType.ThiefEncounterGuard)
        {
            _cutscene.SetContent(CutsceneContentType.Guard1, _guard1);
            _cutscene.SetContent(CutsceneContentType.Guard2, _guard2);
        }

        _cutscene.SetCutsceneType(type);
        _stage.PlayCutscene(_cutscene);
    }

    private void Say(ScriptSlide slide)
    {
        var isThief = slide.Speaker == CutsceneContentType.Thief;
        var speaker = isThief ? ThiefId : _guard1;
        // The key is itself a format string, so a key ending in "_{0}" ends in "_7" for speaker 7.
        _captions.Say(Texts.Get(string.Format(CultureInfo.InvariantCulture, slide.TranslationKey, speaker)), speaker, slide.Animation, isThief);
    }

    private void Narrate(string key)
    {
        var text = Texts.Get(key == StuntKey ? $"{key}{(_guard2 == 0 ? 1 : 2)}" : key);
        foreach (var tag in CharacterTags)
            FillIn(tag, "Character");
        FillIn(CutsceneContentType.StolenArtifact, "Artifact");
        _captions.Narrate(text);

        void FillIn(string tag, string kind)
        {
            // Looks up a name only for a tag that the text holds, as a content may be 0.
            if (text.Contains(tag))
                text = text.Replace(tag, Texts.Get($"{kind}_{_cutscene.GetContent(tag)}"));
        }
    }

    private void SkipToTheft()
    {
        LoadArtifact();
        _stage.PlayShortcutThiefTakeArtifactAnimation(
            ThiefId, _artifact?.Type == ArtifactType.Wall, Resume, _cutscene.GetContent(CutsceneContentType.StealType));

        void Resume()
        {
            // No guard slide may have run yet, so the branch is set here, before Show picks slides
            // by it.
            _branch = CutsceneType.ThiefWinBranch;
            Show(SequenceOf(slide => slide.SkipTarget == TheftSkipTarget));
        }
    }

    private void SkipToArrest() => _stage.PlayShortcutThiefBattleResultAnimation(ThiefId, DefenderId, guard2Id: 0, () =>
    {
        // LoadGuards shows the slide after _sequence, so the arrest target itself is passed over.
        // The defender is handed in directly and only the second guard comes from the queue.
        _sequence = SequenceOf(slide => slide.SkipTarget == ArrestSkipTarget);
        LoadGuards(DefenderId);
    });

    private int NextGuard() => _guards.TryDequeue(out var guardId) ? guardId : 0;

    /// <summary>
    /// Looks at slides of both branches and gives the first match, or 0 when there is none.
    /// </summary>
    private int SequenceOf(Predicate<ScriptSlide> match) => _slides.Find(match)?.Sequence ?? 0;
}
