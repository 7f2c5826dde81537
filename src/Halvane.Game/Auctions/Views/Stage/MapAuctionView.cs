/*
 * Shows the auction as it is announced by two controllers. Init has to be called first: it stores
 * them and subscribes one handler to each property, and the handlers take no value but read it
 * back from the controller. Bidders, seats and figures share one index, with -1 standing for the
 * player. Timelines that can be restarted, such as the hush and the page turn, are kept in fields
 * so that a new one can end the old.
 */
namespace Halvane.Game.Auctions.Views.Stage;

/// <summary>The auction hall. It only turns what the controller announces into figures, motion and sound.</summary>
public sealed partial class MapAuctionView : WorldView
{
    /// <summary>
    /// Grows to the largest crowd seen so far and is not cut back; figures beyond the current
    /// number of bidders are only made inactive.
    /// </summary>
    private readonly List<AuctionParticipant> _participants = [];
    private IAuctionController _auction = null!;
    private IAuctionPreviewController _preview = null!;
    private MapAuctioneer? _auctioneer;
    private Timeline? _hush;
    private Timeline? _pageTurn;

    /// <summary>The figures made so far, by bidder index.</summary>
    public IReadOnlyList<AuctionParticipant> AuctionParticiantList => _participants;

    /// <summary>
    /// Null until a lot has been loaded, and again after a load that failed.
    /// </summary>
    public MapDecoration? CurrentItem { get; private set; }

    public void Init(IAuctionController auctionController, IAuctionPreviewController auctionPreviewController)
    {
        (_auction, _preview) = (auctionController, auctionPreviewController);
        AddDisposable(_auction.Subscribe(a => a.IsShowAuctionMap, OnShowChanged));
        AddDisposable(_auction.Subscribe(a => a.DisplayedAuctionItem, SetArtifact));
        AddDisposable(_auction.Subscribe(a => a.ParticipantList, SetParticipants));
        AddDisposable(_auction.Subscribe(a => a.LastBidder, PlayPlaceBidAnimation));
        AddDisposable(_auction.Subscribe(a => a.TriggerUpdateBidResult, SetBidResult));
        AddDisposable(_auction.Subscribe(a => a.TriggerLoadAuctioneer, SetAuctioneer));
        AddDisposable(_auction.Subscribe(a => a.TriggerAuctioneerAnimation, PlayAuctioneerAnimation));
        AddDisposable(_auction.Subscribe(a => a.TriggerAuctionStateChanged, OnAuctionStateChanged));
        AddDisposable(_auction.Subscribe(a => a.TriggerRaiseHammer, OnRaiseHammer));
        AddDisposable(_auction.Subscribe(a => a.TriggerLoadPlayer,
            () => PlayerParticipant.SetPlayerAppearance(_auction.TriggerLoadPlayer)));
        AddDisposable(_preview.Subscribe(p => p.TriggerUpdatePreview, UpdatePreviewArtifact));
    }

    public void Show()
    {
        // A repeated call must not reach Shut, which would cover a stage that is already open.
        if (Active)
            return;
        Active = true;
        Curtain.Shut();
    }

    public void Hide() => Active = false;

    /// <summary>
    /// Without a current view manager the sound is simply dropped.
    /// </summary>
    private static void Play(string sound) => ViewManager.Current?.SoundManager.Play(sound);

    private void OnShowChanged()
    {
        if (_auction.IsShowAuctionMap)
            Show();
        else
            Hide();

        // The hall covers the museum, which need not be painted under it.
        ViewManager.Current?.MapCamera.View?.Visible = !Active;
    }

    private void SetParticipants()
    {
        // A missing list counts as an empty one, so that all figures are hidden.
        var bidders = _auction.ParticipantList ?? [];
        while (_participants.Count < bidders.Count)
        {
            var figure = new AuctionParticipant().AddTo(_participantArea);
            SetParticipantPosition(_participants.Count, figure);

            // At one pace the whole room would breathe in step.
            figure.Figure.TimeScale = 0.9f + (0.03f * _participants.Count);
            _participants.Add(figure);
        }

        foreach (var (index, figure) in _participants.Index())
        {
            figure.Active = index < bidders.Count;
            if (figure.Active)
                figure.SetNpcAppearance(bidders[index].AppearanceId);
        }
    }

    private void SetAuctioneer()
    {
        // The old figure goes before the new rig is looked up, so a failed load leaves the desk
        // empty and _auctioneer null. The later calls on it allow for that.
        _auctioneer?.Destroy();
        var rig = Rigs.Get(_auction.TriggerLoadAuctioneer ?? "");
        _auctioneer = rig != Rig.Empty ? new MapAuctioneer(rig).AddTo(_auctioneerPosition) : null;
        if (_auctioneer is null)
            Log.Error($"load auctioneer failed: {_auction.TriggerLoadAuctioneer}");
    }

    private void SetArtifact()
    {
        // The old lot is removed whether or not the new one can be made, so that a failed load
        // does not leave the wrong artifact on show.
        CurrentItem?.Destroy();
        var prefab = _auction.DisplayedAuctionItem?.Prefab ?? "";
        if ((CurrentItem = MapDecoration.CreateArtifact(prefab)) is not { } item)
        {
            Log.Error($"load artifact failed: {prefab}");
            return;
        }

        item.AddTo(_auctionItemArea).SetDisplayInAuction();
        (_imageChair.Active, _imageStand.Active) = (item.IsWallArtifact, !item.IsWallArtifact);
        // The new item has not yet been given the part that the latest preview asks for, and no
        // further preview update need follow.
        UpdatePreviewArtifact();
    }

    private void UpdatePreviewArtifact()
    {
        // A real lot ignores the pattern. A fake with pattern 0 uses the plain fake part, and one
        // with pattern 2 uses that name followed by _2.
        var part = _preview.TriggerUpdatePreview switch
        {
            { IsFake: false } => MapDecoration.RealPart,
            { FakePattern: < 1 } => MapDecoration.FakePart,
            { FakePattern: var pattern } => $"{MapDecoration.FakePart}_{pattern}",
        };
        // The fake patterns and the real part are switched off before the chosen part is switched
        // on, or the previous look would remain beside the new one.
        CurrentItem?.HideFakePatternParts();
        CurrentItem?.SetPart(MapDecoration.RealPart, false);
        CurrentItem?.SetPart(part, true);
    }

    private void PlayPlaceBidAnimation()
    {
        // FindIndex gives -1 for a bidder who is not in the list, and a missing list gives -1 too;
        // both are taken to mean the player. For any other index SetParticipants must already have
        // made the figure.
        var index = _auction.ParticipantList?.FindIndex(bidder => bidder == _auction.LastBidder) ?? -1;
        var figure = index < 0 ? PlayerParticipant : _participants[index];
        figure.PlayBidAnimation();
        (_imageHighestBidder.Active, _imageHighestBidder.Position) = (true, figure.Position);
        Play(index < 0 ? SFX.QRV_SFX_AUCTION_BidPlayer : SFX.QRV_SFX_AUCTION_BidCom);
    }

    private void SetBidResult()
    {
        if (_auction.TriggerUpdateBidResult is not { } result)
            return;
        BidResultContainerArray.ElementAtOrDefault(result.ItemIndex)?.Show(result);
        // Only a won lot lights the glow; a lost one changes nothing but its marker.
        if (result.State == BidResult.StateEnum.Tick)
            _wonGlow.PlayAnimation();
    }

    private void PlayAuctioneerAnimation()
    {
        if (_auction.TriggerAuctioneerAnimation is { } name)
            _auctioneer?.PlayAnimation(name, isLoop: false, resumeIdle: true);
    }

    private void OnRaiseHammer()
    {
        // No idle is queued behind the raised hammer, so the pose is not left by itself: the false
        // value takes it down through RemoveRaiseHammerAnimation.
        if (_auction.TriggerRaiseHammer)
            _auctioneer?.PlayAnimation(Auctioneer.Animations.AuctioneerRaiseHammer, isLoop: false, resumeIdle: false);
        else
            _auctioneer?.RemoveRaiseHammerAnimation();
        Hush(_auction.TriggerRaiseHammer);
    }

    private void OnAuctionStateChanged()
    {
        // A state without a case here changes nothing in the hall.
        switch (_auction.TriggerAuctionStateChanged)
        {
            case AuctionState.Sold or AuctionState.NotSold:
                Play(SFX.QRV_SFX_AUCTION_Sold);
                Hush(false);
                // The short wait puts the shake just after the start of the sound, and only _hall
                // is shaken.
                Timeline().Wait(0.1f).Then(_hall.Shake(7, 0.35f)).Play();
                break;
            case AuctionState.CurtainOpen:
                Curtain.Open();
                Play(SFX.QRV_SFX_AUCTION_CurtainOpen);
                break;
            case AuctionState.CurtainClose:
                Curtain.Close();
                Play(SFX.QRV_SFX_AUCTION_CurtainClose);
                break;
            case AuctionState.PreviewNextCurtainClose or AuctionState.PreviewPrevCurtainClose:
                TurnPage();
                break;
            case AuctionState.Init or AuctionState.Leave:
                // Clears what the last lot left behind, as the mark of the leading bidder is
                // otherwise only moved from one bid to the next.
                _imageHighestBidder.Active = false;
                _wonGlow.StopAnimation();
                Hush(false);
                break;
        }
    }

    /// <summary>The house lights sink while the hammer is up.</summary>
    private void Hush(bool isHushed)
    {
        // Two fades at once would pull the opacity in different directions. The dark comes slowly,
        // in 0.6 seconds, and lifts in 0.15.
        _hush?.Kill();
        _hush = _imageHush.FadeTo(isHushed ? 1 : 0, isHushed ? 0.6f : 0.15f).Play();
    }

    // The lot is edge-on when its picture changes, or the flaw would flicker and give itself away.
    private void TurnPage()
    {
        // The three steps add up to twice the half length. With a half of 0.5 seconds the lot
        // closes in 0.4, stays edge-on for 0.3 and opens in 0.3, so the middle of the turn, at
        // 0.5, falls within the wait.
        var half = _preview.PreviewAnimationHalfLength;
        _pageTurn?.Kill();
        _pageTurn = Timeline()
            .Then(_auctionItemArea.ScaleTo(new Vector2(0, 1), half * 0.8f, Ease.InQuad))
            .Wait(half * 0.6f)
            .Then(_auctionItemArea.ScaleTo(1, half * 0.6f))
            .Play();
    }
}
