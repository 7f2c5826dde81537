namespace Halvane.Game.Ui.Widgets;

/// <summary>A place in the interface where a character stands, with its feet on the box's lower edge.</summary>
public sealed class CharacterContainer : Widget
{
    /// <summary>How tall a figure is at scale 1, headgear included.</summary>
    private const float FigureHeight = 180f;

    private readonly Node _stand = new("Stand");
    private Image? _imagePlaceholder;

    /// <param name="facesRight">Figures are drawn facing left.</param>
    public CharacterContainer(float height = 240, bool facesRight = false)
    {
        var scale = height / FigureHeight;
        _stand.Scale = new(facesRight ? -scale : scale, scale);
        this.Sized(height * 0.62f, height).Pivoted(0.5f, 0).With(_stand);
    }

    public UICharacter? UICharacter { get; private set; }

    /// <summary>Shows a head and shoulders in a frame, as on a bubble or an icon: a likeness, not the character in person.</summary>
    public bool IsPortrait { get; init; }

    public int CurrentCharacterId => UICharacter?.Character?.CharacterId ?? 0;

    private static ICharacterController CharacterController => GameLogicController.Instance.CharacterController;

    /// <summary>Shows the character idling, or its still picture if it has no figure. The one already shown goes on undisturbed.</summary>
    public void LoadCharacter(int characterId)
    {
        if (UICharacter is not null && CurrentCharacterId == characterId)
            return;

        UnloadCharacter();
        UICharacter = CharacterController.LoadUICharacter(characterId, _stand);
        if (UICharacter is { } character)
        {
            character.PlayIdleAnimation();
            character.SetColor(Color.White);
        }
        else if (Art.Find($"Images/CharacterFullBody/caretaker_{characterId}") is { } still)
        {
            _imagePlaceholder ??= new Image().Fill().AddTo(this);
            (_imagePlaceholder.Drawing, _imagePlaceholder.Active) = (still, true);
        }
    }

    public void UnloadCharacter()
    {
        if (UICharacter is { } character)
            CharacterController.UnloadUICharacter(character);
        UICharacter = null;
        _imagePlaceholder?.Inactive().Drawing = null;
    }

    public void PlayIdleAnimation() => UICharacter?.PlayIdleAnimation();

    public void PlayAnimation(string animationName, bool resumeIdle = true, bool isLoop = false) =>
        UICharacter?.PlayAnimation(animationName, resumeIdle, isLoop);

    public bool HasSkin(string skinName) => UICharacter?.HasSkin(skinName) ?? false;

    public void SetColor(Color rgba)
    {
        if (UICharacter is { } character)
            character.SetColor(rgba);
        else
            _imagePlaceholder?.Color = rgba;
    }
}
