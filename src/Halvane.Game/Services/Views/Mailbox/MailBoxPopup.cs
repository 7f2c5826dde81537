namespace Halvane.Game.Services.Views.Mailbox;

/// <summary>Lists the player's mails. A tap claims one, and pays all of its rewards once the server has let it go.</summary>
public sealed class MailBoxPopup : Popup
{
    /// <summary>The key of the dimming block, which the view manager handles; the popup does not read it.</summary>
    public const string BlockParamKey = "block";

    private const int MaxMailCount = 30;
    private const string MailBoxElementViewCacheKey = nameof(MailBoxElementView);

    private readonly List<MailBoxElementView> _elementList = [];
    private readonly QRVScrollRect _scrollRect = new();
    private readonly Label _textMailCount = new Label(Theme.Value).Named("TextMailCount");
    private readonly LoadingNote _loading = new LoadingNote("UI_MailBox_Loading").Named("LoadingImageContainer").Floating();
    private readonly Column _textNoMail = new Column(Theme.Gap).Named("TextNoMail").Sized(480, null).Floating();
    private bool _isClaiming;

    protected override Node Build() => new Card("UI_MailBox_Title", Back)
    {
        new Row(Theme.Gap) { new TranslateTextObject("UI_MailBox_Hint", Theme.SmallLeft).Flexible(), _textMailCount },
        _scrollRect,
        _textNoMail.With(Atlases.Icon.Image("icon_mail", 160), new TranslateTextObject("UI_MailBox_NoMail", Theme.Body)),
        _loading,
    }.Tall(720);

    protected override void ShowPopup(ViewParams param)
    {
        (_textNoMail.Active, _textMailCount.Text, _loading.Active) = (false, "", true);
        ClearList();
        UpdateTranslateText();
        _scrollRect.SetScrollToTop();
        UIAnimation.PlayShowAnimation();
        Game.MailService.GetMailList(FillList);
    }

    private void FillList(List<MailInfo> mails)
    {
        _loading.Active = _isClaiming;
        ClearList();
        foreach (var mail in mails)
        {
            var row = CacheManager.GetOrCreate(MailBoxElementViewCacheKey, () => new MailBoxElementView()).AddTo(_scrollRect);
            row.SetData(mail, mail.ListIcon(), Claim);
            _elementList.Add(row);
        }

        UpdateCount();
    }

    private void Claim(MailBoxElementView row)
    {
        if (UIAnimation.IsPlaying || _isClaiming)
            return;

        var mailId = row.MailId;
        _isClaiming = _loading.Active = true;
        Game.MailService.RemoveMail(mailId, claimed =>
        {
            // The mail's deletion waits for this commit, so that a crash keeps the mail or all of its rewards.
            List<MailRewardInfo> granted = [];
            Game.Checkout.Receive(() =>
                granted = [.. (claimed?.RewardList ?? []).Where(reward => Game.Rewards.Grant(reward.RewardType, reward.RewardValue))]);
            ShowGained(granted, 0);

            // The popup may have been reopened meanwhile, and the tapped row given another mail.
            if (_elementList.Find(shown => shown.MailId == mailId) is { } current)
                Remove(current);
            UpdateCount();
            _isClaiming = _loading.Active = false;
        });
    }

    /// <summary>Shows what a mail gave, one thing after another.</summary>
    private void ShowGained(List<MailRewardInfo> gained, int index)
    {
        if (index >= gained.Count)
            return;
        var reward = gained[index];
        ViewManager.ShowGainItemPopup(
            Texts.Get("UI_MailBox_ReceivedMail"),
            reward.RewardType,
            reward.RewardValue,
            reward.RewardIcon,
            haveNext: index + 1 < gained.Count,
            _ => ShowGained(gained, index + 1));
    }

    private void ClearList() => _elementList.ToList().ForEach(Remove);

    private void Remove(MailBoxElementView row)
    {
        _elementList.Remove(row);
        row.ResetElement();
        CacheManager.CacheGameObject(MailBoxElementViewCacheKey, row);
    }

    private void UpdateCount()
    {
        _textMailCount.Text = $"{_elementList.Count} / {MaxMailCount}";
        _textNoMail.Active = _elementList.Count == 0;
    }
}
