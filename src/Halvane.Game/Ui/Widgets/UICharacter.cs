/*
 * Shows one puppet in the interface, dressed in a character's skin and animated by name. Loading a
 * skin sets the flag that PlayAnimation checks, so Load or LoadSkin has to find a skin before any
 * animation can start. The loaded character then supplies the names of the idle animations.
 */
namespace Halvane.Game.Ui.Widgets;

/// <summary>One figure in the interface. It never animates without a skin.</summary>
public sealed class UICharacter : Node
{
    private readonly Puppet _puppet = new(MapCharacter.PersonPuppet);
    private bool _hasSkin;

    public UICharacter(string prefabType)
    {
        PrefabType = prefabType;
        Add(_puppet);
    }

    public string PrefabType { get; }

    public Character? Character { get; private set; }

    public bool IsBackFacing { get; private set; }

    /// <summary>
    /// Asks for the front idle whatever IsBackFacing says; only the idle queued after another
    /// animation follows the facing.
    /// </summary>
    public string IdleAnimationName => Character?.GetIdleAnimation(isBackFacing: false) ?? CharacterAnimation.StandIdleFront;

    public void Load(Character character)
    {
        // Replaced even when the skin name is empty, in which case the previous skin and its flag
        // stay.
        Character = character;
        if (!string.IsNullOrEmpty(character.SkinName))
            LoadSkin(character.SkinName);
    }

    public void LoadSkin(string skinName)
    {
        _hasSkin = HasSkin(skinName);
        if (_hasSkin)
            _puppet.SetSkin(skinName);
        else
            Log.Error($"Skin not found {skinName}");
    }

    public bool HasSkin(string skinName) => _puppet.HasSkin(skinName);

    public void PlayIdleAnimation() => PlayAnimation(IdleAnimationName, resumeIdle: false, isLoop: true);

    public void PlayAnimation(string animationName, bool resumeIdle, bool isLoop)
    {
        if (!_hasSkin)
            return;
        if (!_puppet.Has(animationName))
        {
            Faults.Note($"Missing animation: {animationName}");
            return;
        }

        _puppet.Play(animationName, isLoop);
        if (resumeIdle && Character is { } row)
            _puppet.Queue(row.GetIdleAnimation(IsBackFacing), loop: true);
    }

    public void StopAnimation() => _puppet.Clear();

    public void SetColor(Color rgba) => _puppet.Tint = rgba;

    /// <summary>
    /// Only stored: a running animation goes on, and the next queued idle reads it.
    /// </summary>
    public void SetFacing(bool isBackFacing) => IsBackFacing = isBackFacing;
}
