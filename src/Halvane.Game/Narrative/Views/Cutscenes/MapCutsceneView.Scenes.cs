/*
 * Turns each kind of cutscene into a timeline, which the caller plays and whose end calls back.
 * Much of the staging, such as loading, placing and starting animations, happens at once while the
 * timeline is built; the timeline then mostly waits for the lengths of those animations. Figures
 * come from Cast, so whoever is on stage from an earlier scene is used again. A missing figure
 * generally leaves its steps out instead of failing. Smoke, flash and blackout run on a second
 * timeline through PlayEffect.
 */
namespace Halvane.Game.Narrative.Views.Cutscenes;

// The scenes. Each sets the stage and answers its timeline. A break-in, attack or steal type of 0 is the thief's own.
public sealed partial class MapCutsceneView
{
    private const string Vanish = "ThiefSteal1FrontEnd";
    private const string Defeated = "GuardDefeatedFront";

    private Timeline Enter(int thiefId, int breakInType)
    {
        var scene = Timeline();
        if (OpenOnThief(thiefId) is not { } thief)
            return scene;
        // A figure without a thief row has no break-in type to fall back on, so he gets the plain
        // drop.
        if (characters.GetThief(thiefId) is not { } row)
            return DropIn(thief);

        var type = breakInType == 0 ? row.BreakInType : breakInType;
        // Types 2 to 4 have an animation of their own; any other number, 1 included, plays
        // ThiefBreakIn1Front.
        var animation = $"ThiefBreakIn{(type is >= 2 and <= 4 ? type : 1)}Front";
        thief.Position = ThiefAppearPosition;
        Face(thief, right: true);
        thief.PlayAnimation(animation, resumeIdle: true, isLoop: false);
        scene.Wait(thief.GetAnimationLength(animation));
        if (type is 1 or 4)
        {
            _imageSpotlight.Faded(1).Active = true;
            // Placed by time and not after the wait, so the spotlight fades while the break-in is
            // still playing.
            scene.At(2.2f, _imageSpotlight.FadeTo(0, 0.5f, Ease.Linear));
        }

        if (type == 1)
        {
            _spineBreakGlass.Active = true;
            _spineBreakGlass.Play("effect");
        }
        else if (type == 4)
        {
            Sound.Play(SFX.QRV_SFX_TUTORIAL_card_lands);
            Sound.Play(SFX.QRV_SFX_TUTORIAL_thief_appears, delay: 1);
        }

        return scene.Then(() => _spineBreakGlass.Active = false);
    }

    private Timeline DropIn(MapCharacter thief)
    {
        // He falls from 300 to -450 in 0.96 seconds, bounces up to -440 and lands again, 1.2
        // seconds in all. The camera starts at the origin, replacing the hall position set by
        // PlayCutscene, and follows him down in 0.6 seconds.
        const float floor = -450;
        (Camera.Position, thief.Position) = (Vector2.Zero, new(0, 300));
        return Timeline()
            .Then(thief.MoveYTo(floor, 0.96f, Ease.Linear)).And(Camera.MoveTo(HallCamera, 0.6f, Ease.Linear))
            .Then(thief.MoveYTo(floor + 10, 0.12f, Ease.Linear))
            .Then(thief.MoveYTo(floor, 0.12f, Ease.Linear));
    }

    private Timeline Encounter(int thiefId, int guard1Id, int guard2Id)
    {
        // Cast leaves a thief who is already staged where he stands, so his place is set
        // explicitly.
        var thief = Cast(thiefId);
        thief?.Position = ThiefStandPosition;
        thief?.PlayAnimation("ThiefBattleIdleBack", resumeIdle: false, isLoop: true);
        return Timeline().At(0, RunIn(guard1Id, Guard1StandPosition)).At(0, RunIn(guard2Id, Guard2StandPosition));

        // Each guard starts 400 to the right of his place, so the first runs from x 530 to 130 in
        // one second. Both start at time 0, side by side.
        Timeline RunIn(int guardId, Vector2 place) =>
            Walk(Cast(guardId)?.At(place.X + 400, place.Y), place, 1, "GuardRunFront", "GuardBattleIdleFront");
    }

    /// <summary>
    /// Goal and camera both shift by one block width, so the thief ends at the same spot of the
    /// picture in the next room.
    /// </summary>
    private Timeline Proceed(int thiefId, int guard1Id, int guard2Id) => RunOn(
        thiefId, ThiefStandPosition + new Vector2(MapConfig.BlockWidth, 0), HallCamera with { X = MapConfig.BlockWidth }, guard1Id, guard2Id);

    private Timeline ProceedToArtifact(int thiefId, int guard1Id, int guard2Id)
    {
        Sound.Play(SFX.QRV_SFX_TUTORIAL_thief_runs, delay: 0.4f);
        // Zoom and growth take 2 seconds, the same as the run and the camera move in RunOn, so all
        // of them end together.
        var scene = RunOn(thiefId, ThiefStandArtifactPosition, ExhibitCamera, guard1Id, guard2Id)
            .At(0, Tween.Value(() => Camera.HalfHeight, size => Camera.HalfHeight = size, StealCameraZoomOrtho, 2, Ease.Linear));
        return Cast(thiefId) is { } thief ? scene.At(0, thief.ScaleTo(StealCharacterZoomScale, 2, Ease.Linear)) : scene;
    }

    /// <summary>
    /// The walk starts at 0.4 and lasts 1.6 seconds, ending with the camera at 2. The guards are
    /// unloaded only after that, when the camera has left them behind.
    /// </summary>
    private Timeline RunOn(int thiefId, Vector2 goal, Vector2 cameraGoal, int guard1Id, int guard2Id) => Timeline()
        .At(0.4f, Walk(Cast(thiefId), goal, 1.6f, "ThiefRunBack", "StandIdleBack"))
        .At(0, Camera.MoveTo(cameraGoal, 2, Ease.Linear))
        .Then(() => UnloadCharacter(guard1Id))
        .Then(() => UnloadCharacter(guard2Id));

    private Timeline Battle(int thiefId, int guard1Id, int guard2Id, int defenderId, int attackType)
    {
        if (characters.GetThief(thiefId) is not { } row || Cast(thiefId) is not { } thief)
            return Timeline();

        var (attack, block, fall) = Moves(attackType == 0 ? row.AttackType : attackType);
        var (guard1, guard2) = (Cast(guard1Id), Cast(guard2Id));
        // The hits are timed by events inside the attack animation, not by the timeline. The two
        // tests are separate, so attack_hit_all reaches both guards.
        thief.AddEventCb(name =>
        {
            if (name is "attack_hit_1" or "attack_hit_all")
                Hit(guard1);
            if (name is "attack_hit_2" or "attack_hit_all")
                Hit(guard2);
        });
        thief.PlayAnimation(attack, resumeIdle: true, isLoop: false);
        // Only the first guard's first fall animation is added, even if he is the one who blocks;
        // without him that part counts 0.
        return Timeline().Wait(thief.GetAnimationLength(attack)).Wait(guard1?.GetAnimationLength(fall[0]) ?? 0).Wait(0.1f);

        void Hit(MapCharacter? guard)
        {
            // The defender blocks and the other guard falls. A defender id that matches neither
            // guard makes both fall.
            if (guard?.Character?.CharacterId == defenderId)
                guard.PlayAnimation(block, resumeIdle: false, isLoop: false);
            else
                guard?.PlayAnimations(fall, resumeIdle: false, isLoop: true);
        }
    }

    /// <summary>
    /// Type 6 gives ThiefAttack6Back, while an unlisted 9 falls back to the first set. Fall needs
    /// at least one entry, as Battle measures its first.
    /// </summary>
    private static (string Attack, string Block, string[] Fall) Moves(int attackType) => attackType switch
    {
        2 or 3 or 6 => ($"ThiefAttack{attackType}Back", "GuradBlock2Front", ["GuardInjured2Front", Defeated]),
        4 => ("ThiefAttack4Back", "GuradBlock3Front", ["GuardInjured4Front"]),
        5 => ("ThiefAttack5Back", "GuradBlock2Front", ["GuardInjured3Front", Defeated]),
        _ => ("ThiefAttack1Back", "GuradBlock1Front", ["GuardInjured1Front", Defeated]),
    };

    private Timeline Arrest(int thiefId, int defenderId)
    {
        // Act starts each animation at once and returns its length, so the wait covers the longer:
        // 1.2 and 2 seconds wait 2. A missing figure counts 0.
        return Timeline().Wait(MathF.Max(Act(thiefId, "ThiefCaughtBack", resumeIdle: false), Act(defenderId, "GuardTackleFront", resumeIdle: true)));

        float Act(int characterId, string animation, bool resumeIdle)
        {
            var figure = Cast(characterId);
            figure?.PlayAnimation(animation, resumeIdle, isLoop: false);
            return figure?.GetAnimationLength(animation) ?? 0;
        }
    }

    private Timeline TakeArtifact(int thiefId, bool isWallArtifact, int stealType)
    {
        const string gloat = "ThiefHappyBack";
        // The place and scale given here matter only if the thief is not on stage yet.
        if (LoadCharacter(thiefId, OffSceneCharacterSpawn, StealCharacterZoomScale) is not { } thief || characters.GetThief(thiefId) is not { } row)
            return Timeline();

        var type = stealType == 0 ? row.StealType : stealType;
        var steal = type switch { 1 => "ThiefSteal1BackStart", 3 => "ThiefSteal3Back", 4 => "ThiefSteal4BackStart", _ => "ThiefSteal2Back" };
        // The animation itself decides when the piece goes and when the bomb bursts, through its
        // named events.
        thief.AddEventCb(name =>
        {
            if (name == "HideArtifact")
                Snatch(thiefId, type);
            else if (name == "FlashBomb")
                PlayEffect(type == 1 ? SmokeBomb(thief, isWallArtifact) : Flash(thief, type));
        });
        thief.PlayAnimations([gloat, steal], resumeIdle: type != 4, isLoop: false);

        var scene = Timeline().Wait(thief.GetAnimationLength(gloat));
        // Added between the two waits, so the sound belongs to the start of the steal and not to
        // the gloating.
        if (type == 1)
            scene.Then(() => Sound.Play(SFX.QRV_SFX_TUTORIAL_thief_steals_painting, delay: 0.2f));
        return scene.Wait(thief.GetAnimationLength(steal));
    }

    private void Snatch(int thiefId, int stealType)
    {
        EmptyExhibit();
        if (stealType is 2 or 3)
        {
            UnloadCharacter(thiefId);
        }
        else if (stealType == 4)
        {
            // The screen stays black for a second, the thief is taken away behind it, and only
            // then does it fade.
            imageUIBlackout.Faded(1).Active = true;
            PlayEffect(Timeline().Wait(1).Then(() => UnloadCharacter(thiefId)).Then(imageUIBlackout.FadeTo(0, 1, Ease.Linear)));
        }
    }

    private Timeline SmokeBomb(MapCharacter thief, bool isWallArtifact)
    {
        _spineStealEnd4Smoke.Clear();
        _spineStealEnd4Smoke.At(MapConfig.BlockWidth, isWallArtifact ? -180 : -260).Play("animation");
        // The piece disappears 0.2 seconds in, once the smoke has begun to play.
        return Timeline()
            .At(0.2f, EmptyExhibit)
            .Wait(1)
            .Then(() => thief.PlayAnimation(Vanish, resumeIdle: false, isLoop: false))
            .Then(() => Sound.Play(SFX.QRV_SFX_TUTORIAL_thief_disappears, delay: 1));
    }

    private Timeline Flash(MapCharacter thief, int stealType)
    {
        imageUICameraFlash.Faded(1).Active = true;
        EmptyExhibit();
        // The flash is full for 0.3 seconds and fades in 1, so the thief vanishes at 1.3 seconds,
        // or at 2.3 for type 4.
        return Timeline()
            .Wait(0.3f).Then(imageUICameraFlash.FadeTo(0, 1, Ease.Linear))
            .Wait(stealType == 4 ? 1 : 0)
            .Then(() => thief.PlayAnimation(Vanish, resumeIdle: false, isLoop: false))
            .Then(() => imageUICameraFlash.Active = false);
    }

    private Timeline Card(int thiefId)
    {
        const string card = "ThiefCard";
        var scene = Timeline().Wait(1);
        if (OpenOnThief(thiefId) is not { } thief || characters.GetThief(thiefId) is null)
            return scene;

        Face(thief, right: true);
        // A freshly loaded thief waits off stage and is moved in 0.01 seconds after the card
        // animation starts, so he is not seen in his earlier pose.
        return scene
            .Then(() => thief.PlayAnimation(card, resumeIdle: false, isLoop: false))
            .Then(() => Sound.Play(SFX.QRV_SFX_TUTORIAL_card_lands))
            .Wait(0.01f).Then(() => thief.Position = ThiefAppearPosition)
            .Wait(thief.GetAnimationLength(card));
    }

    private Timeline Walk(MapCharacter? figure, Vector2 goal, float seconds, string walk, string idle)
    {
        if (figure is null)
            return Timeline();
        // The direction is read while building, so the figure must already stand at its starting
        // point, as RunIn sees to.
        Face(figure, right: goal.X > figure.X);
        return Timeline()
            .Then(() => figure.PlayAnimation(walk, resumeIdle: false, isLoop: true))
            .Then(figure.MoveTo(goal, seconds, Ease.Linear))
            .Then(() => figure.PlayAnimation(idle, resumeIdle: false, isLoop: true));
    }

    private MapCharacter? OpenOnThief(int thiefId)
    {
        Camera.HalfHeight = StealCameraOrtho;
        // Scaled again because Cast does not touch a staged thief, who may still have the 1.2 that
        // ProceedToArtifact gave him.
        var thief = Cast(thiefId)?.Scaled(StealCharacterScale);
        if (thief is null)
            Log.Error($"Thief load failed: {thiefId}");
        return thief;
    }

    private MapCharacter? Cast(int characterId) => LoadCharacter(characterId, OffSceneCharacterSpawn, StealCharacterScale);

    private void EmptyExhibit() => SetArtifact(ArtifactExhibitId, null, "", [], isStolen: false);

    // It runs on after its scene has called back.
    private void PlayEffect(Timeline effect)
    {
        // There is one slot for effects: a new one kills the one before, with any steps it has not
        // reached.
        _seqEffect?.Kill();
        _seqEffect = effect.Play();
    }
}
