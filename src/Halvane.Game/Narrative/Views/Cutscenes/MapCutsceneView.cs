/*
 * Owns the cast of a break-in, keyed by character id in _staged, and the timelines that move it.
 * PlayCutscene builds on the cast that the scene before has left, while the two shortcuts clear
 * the stage and set it up afresh. _seq is the scene whose end calls back; _seqEffect is an effect
 * that may outlast it. Figures are borrowed from a shared cache and go back through
 * UnloadCharacter. Init comes before any scene, as it puts the effects on the stage and hides
 * them.
 */
namespace Halvane.Game.Narrative.Views.Cutscenes;

/// <summary>The stage on which a break-in is acted: two rooms with a camera of their own, a cast and a few effects.</summary>
/// <param name="imageUICameraFlash">Lies over the picture, as does <paramref name="imageUIBlackout"/>.</param>
public sealed partial class MapCutsceneView(ICharacterService characters, Node imageUICameraFlash, Node imageUIBlackout) : MapView, IUpdatable
{
    public const int ArtifactExhibitId = 1;

    /// <summary>
    /// This and the next value go to Camera.HalfHeight, so 310 shows a taller piece of the stage
    /// than 226.5.
    /// </summary>
    private const float StealCameraOrtho = 226.5f;
    private const float StealCameraZoomOrtho = 310f;
    private const float StealCharacterScale = 1.1f;
    private const float StealCharacterZoomScale = 1.2f;
    private const float InFrontOfAll = -1f;

    private static readonly Vector2 HallCamera = new(0, -284);
    private static readonly Vector2 ExhibitCamera = new(MapConfig.BlockWidth, -142);
    private static readonly Vector2 ThiefAppearPosition = new(2, -400);
    private static readonly Vector2 ThiefStandPosition = new(-125, -455);
    private static readonly Vector2 ThiefStandArtifactPosition = new(MapConfig.BlockWidth - 115, -415);
    private static readonly Vector2 Guard1StandPosition = new(130, -465);
    private static readonly Vector2 Guard2StandPosition = new(42, -400);
    /// <summary>
    /// Out of the picture: with the camera at y 0 and a half height of 226.5, the view ends far
    /// below 1136.
    /// </summary>
    private static readonly Vector2 OffSceneCharacterSpawn = new(640, 1136);

    private readonly Dictionary<int, MapCharacter> _staged = [];
    private readonly Puppet _spineBreakGlass = new Puppet("glass") { Depth = InFrontOfAll }.At(-13, -397);
    private readonly Puppet _spineStealEnd4Smoke = new Puppet("smoke") { Depth = InFrontOfAll }.Scaled(1.4f);
    private readonly Sprite _imageSpotlight = new Sprite("Images/UI/spotlight") { Depth = InFrontOfAll }.At(0, -400);
    private Timeline? _seq;
    private Timeline? _seqEffect;

    private static ISoundManager Sound => GameLogicController.Instance.ViewManager.SoundManager;

    private static ICacheManager Pool => GameLogicController.Instance.ViewManager.CacheManager;

    public void Init()
    {
        this.With(_spineBreakGlass, _spineStealEnd4Smoke, _imageSpotlight);
        UnloadSpecialEffects();
    }

    /// <summary>Acts one scene. A scene that is still running is dropped, and never calls back.</summary>
    public void PlayCutscene(Cutscene cutscene)
    {
        var (thief, defender) = (cutscene.GetContent(CutsceneContentType.Thief), cutscene.GetContent(CutsceneContentType.DefendGuard));
        var (guard1, guard2) = (cutscene.GetContent(CutsceneContentType.Guard1), cutscene.GetContent(CutsceneContentType.Guard2));
        // Only the scene is stopped here. The cast stays, and an effect of the last scene may run
        // on.
        _seq?.Kill();
        // The theft is played where the camera already is, normally at the exhibit after the run
        // there.
        if (cutscene.Type != CutsceneType.ThiefTakeArtifact)
            Camera.Position = HallCamera;

        // An arrest needs a defender who is one of the two guards; otherwise it becomes an empty
        // timeline.
        var scene = cutscene.Type switch
        {
            CutsceneType.ThiefEnter => Enter(thief, cutscene.GetContent(CutsceneContentType.BreakInType)),
            CutsceneType.ThiefEncounterGuard => Encounter(thief, guard1, guard2),
            CutsceneType.ThiefProceed => Proceed(thief, guard1, guard2),
            CutsceneType.ThiefProceedToArtifact => ProceedToArtifact(thief, guard1, guard2),
            CutsceneType.ThiefGuardBattle => Battle(thief, guard1, guard2, defender, cutscene.GetContent(CutsceneContentType.AttackType)),
            CutsceneType.ThiefArrested => defender > 0 && (defender == guard1 || defender == guard2) ? Arrest(thief, defender) : Timeline(),
            CutsceneType.ThiefTakeArtifact => TakeArtifact(
                thief, cutscene.GetContent(CutsceneContentType.IsWallArtifact) > 0, cutscene.GetContent(CutsceneContentType.StealType)),
            CutsceneType.ThiefCard => Card(thief),
            _ => null,
        };
        // A type without a scene calls back at once, so a caller that waits for the end can go on.
        if (scene is null)
            cutscene.OnFinishCb?.Invoke();
        else
            _seq = scene.OnComplete(cutscene.OnFinishCb).Play();
    }

    /// <summary>Cuts to the theft itself.</summary>
    public void PlayShortcutThiefTakeArtifactAnimation(int thiefId, bool isWallArtifact, Action callback, int overrideStealType)
    {
        ClearStage();
        // Loaded before TakeArtifact runs, which then finds the thief staged and keeps this place
        // and scale.
        Face(LoadCharacter(thiefId, ThiefStandArtifactPosition, StealCharacterZoomScale), right: true);
        (Camera.Position, Camera.HalfHeight) = (ExhibitCamera, StealCameraZoomOrtho);
        _seq = TakeArtifact(thiefId, isWallArtifact, overrideStealType).OnComplete(callback).Play();
    }

    /// <summary>Cuts to the arrest.</summary>
    public void PlayShortcutThiefBattleResultAnimation(int thiefId, int defendGuardId, int guard2Id, Action callback)
    {
        ClearStage();
        // Arrest looks the figures up again by id and gets these, so they have to be placed first.
        Face(LoadCharacter(thiefId, ThiefStandPosition, StealCharacterScale), right: true);
        LoadCharacter(defendGuardId, Guard1StandPosition, StealCharacterScale);
        LoadCharacter(guard2Id, Guard2StandPosition, StealCharacterScale);
        (Camera.Position, Camera.HalfHeight) = (HallCamera, StealCameraOrtho);
        _seq = Arrest(thiefId, defendGuardId).OnComplete(callback).Play();
    }

    /// <summary>Puts a thief, a guard or a scholar on the stage. One who is there already stays as he is.</summary>
    public MapCharacter? LoadCharacter(int characterId, Vector2 position, float scale)
    {
        // The position and scale passed in are ignored in this case; callers that need them set
        // them afterwards.
        if (_staged.TryGetValue(characterId, out var staged))
            return staged;
        // An id of 0 or less stands for an empty role and loads nobody, as does a character of
        // another prefab type.
        if (characterId <= 0 || characters.GetCharacter(characterId) is not { PrefabType: "Thief" or "Guard" or "Knowledge" } row)
            return null;

        // The cache is keyed by prefab type and not by character, so the figure may have played
        // another thief before. Its scale, row, position and facing are therefore all set anew.
        var figure = Pool.GetOrCreate(CacheKey(row), () => new MapCharacter(facesRight: false)).AddTo(MapArea).Scaled(scale);
        figure.Load(row);
        figure.Position = position;
        Face(figure, right: false);
        return _staged[characterId] = figure;
    }

    public void UnloadCharacter(int characterId)
    {
        // Removing first makes a second call for the same id harmless, as when a scene and a later
        // ClearStage both unload a guard.
        if (!_staged.Remove(characterId, out var figure))
            return;
        // Without this, the figure's next user would still trigger the old scene's animation
        // events, such as a hit or a theft.
        figure.RemoveCbs();
        figure.Puppet.Clear();
        Pool.CacheGameObject(CacheKey(figure.Character!), figure);
    }

    /// <summary>Sends the whole cast back to the cache.</summary>
    public void UnloadAllCharacters() => _staged.Keys.ToList().ForEach(UnloadCharacter);

    public void UnloadSpecialEffects()
    {
        _imageSpotlight.Active = _spineBreakGlass.Active = imageUICameraFlash.Active = imageUIBlackout.Active = false;
        _spineStealEnd4Smoke.Clear();
    }

    public void UnloadAll()
    {
        ClearStage();
        UnloadMuseum();
    }

    public void Update(float deltaTime)
    {
        foreach (var figure in _staged.Values)
            MapCharacter.SetZPosition(figure);
    }

    private static string CacheKey(Character row) => $"Map{row.PrefabType}Character";

    /// <summary>
    /// Figures face left by default, so facing right mirrors them. The flip is on DisplayRoot,
    /// which leaves the figure's own Scale free for its size.
    /// </summary>
    private static void Face(MapCharacter? figure, bool right) => figure?.DisplayRoot.Scale = new(right ? -1 : 1, 1);

    private void ClearStage()
    {
        // Both timelines go first, because their remaining steps hold figures that are about to
        // return to the cache.
        _seq?.Kill();
        _seqEffect?.Kill();
        UnloadAllCharacters();
        UnloadSpecialEffects();
    }
}
