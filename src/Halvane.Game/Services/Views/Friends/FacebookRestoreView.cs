using System.Globalization;

namespace Halvane.Game.Services.Views.Friends;

/// <summary>Shows the server save beside the current game. The player must keep one of them, so there is no way back.</summary>
public sealed class FacebookRestoreView : PanelView
{
    private readonly FacebookSaveInfoContainer _serverSaveContainer = new FacebookSaveInfoContainer().Named("ServerSaveContainer");
    private readonly FacebookSaveInfoContainer _currentSaveContainer = new FacebookSaveInfoContainer().Named("CurrentSaveContainer");
    private FBSaveDataInfo? _serverSave;

    public override void OnEnterView(ViewParams param)
    {
        Open(param);
        _serverSave = param.Find<FBSaveDataInfo>(ViewKey.SaveData);
        if (_serverSave is { } save)
            _serverSaveContainer.Show(new(DateOf(save), save.Gems, save.OwnedArtifact, save.OwnedCaretaker));
        Game.CloudDataService.GetFBSaveMetaData(out var gems, out var artifacts, out var caretakers);
        _currentSaveContainer.Show(new(Texts.Get("UI_CurrentSave"), gems, artifacts, caretakers));
    }

    public override void Back()
    {
    }

    protected override Node Build() => new Card("UI_FBRestore_Title", width: Card.PanelWidth)
    {
        new TranslateTextObject("UI_FBRestore_Desc", Theme.Body),
        Choice("BtnServerSave", "icon_cloud", "UI_FBRestore_ServerSave", _serverSaveContainer, TakeServerSave),
        Choice("BtnCurrentSave", "icon_tab_Upgrade", "UI_FBRestore_ThisDevice", _currentSaveContainer, KeepCurrentGame),
    };

    // The time comes from the server, and may lie outside the calendar.
    private static string? DateOf(FBSaveDataInfo save)
    {
        if (save.LastServerUpdatedTime is < 0 or > uint.MaxValue)
            return null;

        var time = GameLogicController.UnixTimeStampToDateTime(save.LastServerUpdatedTime);
        return $"{Texts.LongDate(time)} {time.ToString("HH:mm:ss", CultureInfo.InvariantCulture)}";
    }

    private static Inset Choice(string buttonName, string icon, string titleKey, FacebookSaveInfoContainer save, Action keep) => new()
    {
        new Column(12)
        {
            new Row(12) { Atlases.Icon.Image(icon, 60), new TranslateTextObject(titleKey, Theme.Heading) },
            save,
            new UIButton("UI_FBRestore_Keep", onClick: () => Confirm(save.Summary, keep)).SetWideLength().Named(buttonName),
        }.Fill(),
    };

    private static void Confirm(SaveSummary save, Action keep) => ViewManager.ShowFacebookRestoreConfirmPopup(
        save.Date ?? "", save.Gems ?? 0, save.ArtifactCount ?? 0, save.CaretakerCount ?? 0, answer =>
        {
            if (answer == CallBackIndex.Yes)
                keep();
        });

    private static void KeepCurrentGame()
    {
        Game.FacebookManager.IsFoundSave = false;
        ViewManager.GoToGameView();
    }

    private static void Restore(iCloudStoreData document)
    {
        // Loaded first as a start would load it, with the game's database closed meanwhile: a save that would stop every start must replace nothing.
        string? failure = null;
        if (!Game.CloudDataService.CommitDisconnectDBForUpload(() => failure = CloudService.FindLoadFailure(document), reconnectAfterCB: true))
        {
            RefuseUnsaved(Game.UserService);
            return;
        }

        if (failure is not null)
        {
            Log.Warning($"The server save is refused, since the game could not load it: {failure}");
            ViewManager.ShowUnreadableSave(failure);
            return;
        }

        // The game is closed only once the chosen save is written in full beside it, so a disk without room for it changes nothing.
        Log.Info("The server save loads, and is to take this game's place.");
        CloudService.StageRestore(document);
        Scene.Current.World.Children.OfType<GameManager>().Single().OnApplicationQuit();

        // Should it fail, the found save still holds uploads back, and the old game starts again.
        CloudService.FinishRestore();
        Scene.Current.Load(GameScenes.Main);
    }

    /// <summary>The game's own museum is saved before a restore; what keeps it from that is what the player needs to hear.</summary>
    private static void RefuseUnsaved(UserService user)
    {
        if (user.SaveMove is { Other: { } marked, Refusal: { } refusal } refused)
        {
            Log.Warning($"The server save is not restored, as it would replace {marked}, which the game may not change: {refusal.Message} "
                + $"This game's museum is at {refused.Written}.");
            ViewManager.ShowSaveRefused(refusal, Path.GetFileName(refused.Written));
            return;
        }

        if (user.SaveMove is { Other: { } other } move)
        {
            Log.Warning($"The server save is not restored {MovedSave.WhileBeside(move)}: a restore would replace {other}, which is left as it is, and this game's museum is at {move.Written}.");
            ViewManager.ShowTwoSaves(Path.GetFileName(move.Written));
            return;
        }

        // Saved, but only where the save's path does not lead now: nothing failed, and the restore may go once the path reaches it again.
        if (user.IsMuseumHeldInGame)
        {
            Log.Warning("The server save is not restored for now, as the save's path does not reach it: the museum is held in the game, which "
                + "goes on saving it, and a restore may be asked for again once the path reaches the save.");
            ViewManager.ShowRestoreWhileHeld();
            return;
        }

        Log.Error($"The game could not be saved before the restore, so it goes on as it was{(user.SaveFailure is { } why ? $": {why.Message}" : ".")}");
        ViewManager.ShowRestoreFailure(user.SaveFailure);
    }

    private static void Refuse(string fault)
    {
        Log.Warning($"The server save is refused: {fault}.");
        ViewManager.ShowUnreadableSave(fault);
    }

    private void TakeServerSave()
    {
        try
        {
            // A save that a newer build wrote may be sound and still not one that this build can open: the update is what the player needs
            // to hear of, rather than that it is damaged.
            if (_serverSave is not { Data: { } document } save || !CloudService.IsVersion(save.Version))
                Refuse(_serverSave?.FindFault() ?? "it holds no museum");
            else if (!save.IsAcceptedBy(ApplicationDetails.CurrentDetails.ApplicationVersion) || CloudService.IsFromNewerVersion(document))
                ViewManager.OfferUpdate();
            else if (save.FindFault() is { } fault)
                Refuse(fault);
            else
                Restore(document);
        }
        catch (Exception e) when (DiskFailure.Of(e, Host.Current.DataFolder) is { } failure)
        {
            // Checking and staging both write the save to a file, and nothing has been closed or replaced yet.
            Log.Error($"The server save could not be written, so the game goes on as it was: {failure.Message}", e);
            ViewManager.ShowRestoreFailure(failure);
        }
    }
}
