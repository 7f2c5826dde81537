/*
 * Puts a character's figure at its slot's position, facing and animation, then animates it in one
 * of two ways. Caretakers count down in ProgressTime and play a random animation at zero, while
 * the tutorial and panic routines run as looping timelines, one at a time. SetExhibitCaretaker has
 * to come before SetUICharacter, which reads ExhibitId to choose the first animation.
 * MapVisitorView hands the figure over and lets it go through UnsetUICharacter.
 */
namespace Halvane.Game.Simulation.Map;

/// <summary>Binds a place on the map to the character who stands there, and runs that character's small routines.</summary>
public sealed class MapSlotContainer(MapCharacterSlot slot, int characterId)
{
    private const float CaretakerAnimateMinTime = 15f;
    private const float CaretakerAnimateMaxTime = 30f;
    private const float StrollDistance = 30f;
    private const float StrollSeconds = 3f;
    private const float RestSeconds = 6f;

    private static readonly Dictionary<string, string[]> CaretakerAnimations = new()
    {
        [CharacterPrefabType.Knowledge] = ["KnowledgeAnswerCallFront", "KnowledgeUseIpadFront", "KnowledgeNotebookFront"],
        [CharacterPrefabType.Thief] = ["ThiefHappyFront"],
        [CharacterPrefabType.Guard] = ["GuardWalkieTalkieFront", "GuardFlashLightFront"],
    };

    private Timeline? _routine;

    public MapCharacterSlot MapCharacterSlot => slot;

    public int CharacterId => characterId;

    public MapCharacter? MapCharacter { get; private set; }

    /// <summary>The exhibit that a caretaker looks after; 0 for anyone else.</summary>
    public int ExhibitId { get; private set; }

    /// <summary>The seconds until a caretaker's next idle animation.</summary>
    public float AnimationRemainTime { get; private set; }

    public void SetUICharacter(MapCharacter? character, Vector2 positionDelta = default)
    {
        // Set before the rest, because SetDirection below works on this property.
        MapCharacter = character;
        if (character is null)
            return;

        character.ReferenceID = $"B: {slot.BlockId}, Id: {slot.MapCharacterSlotId}";
        character.Position = new Vector2(slot.X, slot.Y) + positionDelta;
        MapCharacter.SetZPosition(character);
        character.SetFacing(slot.IsBackFacing);
        SetDirection(slot.IsLeft);

        // Caretakers of every type share their places, so a place's animation may not be theirs to play.
        if (ExhibitId > 0 && !character.HasAnimation(slot.Animation))
            character.PlayIdleAnimation();
        else
            character.PlayAnimation(slot.Animation, resumeIdle: false, isLoop: true);
    }

    public void UnsetUICharacter()
    {
        // The routine's steps hold the figure itself, so clearing the property alone would leave
        // them moving it.
        _routine?.Kill();
        MapCharacter = null;
    }

    /// <summary>
    /// Figures face right at scale 1 and are mirrored at -1; without a figure nothing happens.
    /// </summary>
    public void SetDirection(bool isLeft) => MapCharacter?.DisplayRoot.Scale = new(isLeft ? -1 : 1, 1);

    public void SetExhibitCaretaker(int exhibitId)
    {
        ExhibitId = exhibitId;
        RestartCaretakerPause();
    }

    public void ProgressTime(float deltaTime)
    {
        // The time stays 0 until SetExhibitCaretaker is called, so the first test leaves everyone
        // else alone. With 0.01 left and a step of 0.02 it drops to -0.01 and the animation plays.
        if (AnimationRemainTime > 0 && (AnimationRemainTime -= deltaTime) <= 0)
            PlayCaretakerMapAnimation();
    }

    public void PlayTutorialAnimation()
    {
        if (MapCharacter is not { Character: { } row } character)
            return;

        if (slot.IsWalking)
        {
            string[] animations = [slot.Animation, row.GetWalkAnimation(character.IsBackFacing)];
            // The walk covers 30 units in 3 seconds: a slot at X 100 that faces left heads for 70.
            StartRoutine(character.Timeline()
                .Then(() => character.PlayAnimations(animations, resumeIdle: false, isLoop: true))
                .Then(character.MoveXTo(slot.X + (slot.IsLeft ? -StrollDistance : StrollDistance), StrollSeconds, Ease.Linear))
                .Loop(mode: LoopMode.Incremental));
        }
        else
        {
            // Staggered by id, so that neighbours do not move in step.
            StartRoutine(character.Timeline()
                .Wait(slot.MapCharacterSlotId % 3)
                .Then(() => character.PlayAnimation(slot.Animation, resumeIdle: true, isLoop: false))
                .Wait(RestSeconds)
                .Loop());
        }
    }

    /// <summary>Runs to and fro without end, once in every <paramref name="duration"/> seconds.</summary>
    public void PlayPanicAnimation(float duration)
    {
        if (MapCharacter is not { } character)
        {
            Log.Error("Failed to play panic animation");
            return;
        }

        character.PlayAnimation($"GuestScreamRunFront{(slot.MapCharacterSlotId % 2) + 1}", resumeIdle: false, isLoop: true);
        // 30, 40 or 50 by id: 7 gives 7 % 3 * 10 + 30 = 40.
        var reach = (slot.MapCharacterSlotId % 3 * 10) + 30;
        var run = character.Timeline();
        // Three legs of equal time: with X 100 and a reach of 40 the figure runs to 140, to 60 and
        // back to 100, where the next loop starts. The last leg comes from the left, so offset 0
        // must face right.
        foreach (var offset in (int[])[reach, -reach, 0])
            run.Then(() => SetDirection(isLeft: offset < 0)).Then(character.MoveXTo(slot.X + offset, duration / 3, Ease.Linear));

        StartRoutine(run.Loop());
    }

    private void PlayCaretakerMapAnimation()
    {
        if (MapCharacter is not { Character: { } row } character)
            return;

        if (CaretakerAnimations.TryGetValue(row.PrefabType, out var animations))
            character.PlayAnimation(Rng.Pick(animations), resumeIdle: true, isLoop: false);

        // Also reached when the type has no entry in the table, so the countdown goes on.
        RestartCaretakerPause();
    }

    private void RestartCaretakerPause() => AnimationRemainTime = Rng.Range(CaretakerAnimateMinTime, CaretakerAnimateMaxTime);

    private void StartRoutine(Timeline routine)
    {
        // The old routine is killed first, or two timelines would move the same figure.
        _routine?.Kill();
        _routine = routine.Play();
    }
}
