/*
 * The view only presents a reward: FacebookLoginView pays the gems just before coming here, so
 * opening or closing this panel changes no balance. On entry the speaker and the thanks are
 * prepared first, then the panel opens, and the stars start from the callback given to Open.
 */
namespace Halvane.Game.Services.Views.Friends;

/// <summary>Thanks the player for the first login. The gems have been paid already.</summary>
public sealed class FacebookRewardView : PanelView
{
    private const int SpeakerId = 301;

    /// <summary>
    /// The array's length also sets how many stars the field has, so adding a start frame adds a
    /// star.
    /// </summary>
    private static readonly int[] StarStartFrames = [0, 7, 14, 21, 28];

    private readonly DialogueBubble _dialogueBubble = new();
    private readonly StarField _stars = new(StarStartFrames.Length, new Vector2(200, 90));

    public override void OnEnterView(ViewParams param)
    {
        _dialogueBubble.LoadCharacter(SpeakerId);
        _dialogueBubble.CharacterContainer.PlayIdleAnimation();
        _dialogueBubble.SetDialogue(Texts.Get("UI_Thankyou"));
        // Stopped before opening, so that stars left from an earlier showing do not run ahead of
        // the callback.
        _stars.Stop();
        Open(param, () => _stars.Play(StarStartFrames));
    }

    public override void OnLeaveView() => _stars.Stop();

    protected override Node Build() => new Card("UI_FBReward_Title", Back)
    {
        _dialogueBubble,
        new Showcase(250)
        {
            new Row(Theme.Gap)
            {
                Atlases.Icon.Image(UIConfig.GainGemIcon, 170),
                new Label($"+{Game.UserService.FacebookLoginReward}", Theme.Banner).Named("TextAmount"),
            },
            _stars,
        }.Tinted(Theme.Purple),
        new TranslateTextObject("UI_ConnectFBReward", Theme.Body).Named("TextDescription"),
        new UIButton("UI_Button_Okay", onClick: Back).SetWideLength().Named("BtnOkay"),
    };
}
