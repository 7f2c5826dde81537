/*
 * Holds one full set of cloud texts per language and picks the set to show. Current tries the
 * game's language, then the device's, then English: a player whose language is German, which has
 * no set, reads French on a French device, and English where the device's language has no set
 * either. The backup and restore popups ask for Current when they are shown, so a change of
 * language takes effect at the next showing. The parameters have no defaults, so a new language
 * does not compile until each text is given.
 */
namespace Halvane.Game.Services.Views.Device;

/// <summary>The cloud popups' texts. They are built in, since a restore is offered before the database is open.</summary>
public sealed record CloudTexts(
    string LastUpload,
    string Success,
    string FailureTitle,
    string FailureDescription,
    string Confirm,
    string BackupTitle,
    string BackupDescription,
    string Upload,
    string RestoreTitle,
    string RestoreQuestion,
    string RestoreNote,
    string Reject,
    string Restore)
{
    private static readonly Dictionary<string, CloudTexts> ByLanguage = new()
    {
        [Translation.ENG] = new(
            LastUpload: "Last upload:",
            Success: "Cloud save success!",
            FailureTitle: "Cloud save failed!",
            FailureDescription: "Cloud save failed, go to Settings > iCloud to check if you have signed into iCloud.",
            Confirm: "OKAY",
            BackupTitle: "Cloud Save",
            BackupDescription: "After your first upload, your save will be automatically uploaded in the future.",
            Upload: "Upload",
            RestoreTitle: "Cloud Restore",
            RestoreQuestion: "We have detected a uploaded cloud version of the game, use that saved file?",
            RestoreNote: "You can restore once per day!",
            Reject: "No Thanks",
            Restore: "Restore"),
        [Translation.ZH] = new(
            LastUpload: "最後上傳時間:",
            Success: "雲端儲存成功!",
            FailureTitle: "雲端儲存失敗!",
            FailureDescription: "雲端儲存失敗! 請重新登入iCloud.",
            Confirm: "好",
            BackupTitle: "雲端儲存",
            BackupDescription: "在第一次儲存成功後, 我們將定期備份你的遊戲記錄.",
            Upload: "上傳",
            RestoreTitle: "復原遊戲記錄",
            RestoreQuestion: "我們找到你有上傳了的遊戲記錄, 是否使用?",
            RestoreNote: "每天只可以復原一次.",
            Reject: "不用了",
            Restore: "使用"),
        [Translation.CH] = new(
            LastUpload: "最后上传时间:",
            Success: "云端储存成功!",
            FailureTitle: "云端储存失败!",
            FailureDescription: "云端储存失败! 请重新登入iCloud.",
            Confirm: "好",
            BackupTitle: "云端储存",
            BackupDescription: "在第一次储存成功后, 我们将定期备份你的游戏记录.",
            Upload: "上传",
            RestoreTitle: "复原游戏记录",
            RestoreQuestion: "我们找到你有上传了的游戏记录, 是否使用?",
            RestoreNote: "每天只可以复原一次.",
            Reject: "不用了",
            Restore: "使用"),
        [Translation.FR] = new(
            LastUpload: "Dernier chargement\u00A0:",
            Success: "Sauvegarde dans le cloud réussie\u00A0!",
            FailureTitle: "Échec de la sauvegarde dans le cloud\u00A0!",
            FailureDescription: "La sauvegarde dans le cloud a échoué, allez à Paramètres > iCloud pour vérifier si vous êtes connecté(e) à iCloud.",
            Confirm: "OK",
            BackupTitle: "Sauvegarde dans le cloud",
            BackupDescription: "Après votre premier chargement, vos futures sauvegardes seront automatiquement chargées.",
            Upload: "Charger",
            RestoreTitle: "Restaurer le cloud",
            RestoreQuestion: "Nous avons détecté une version du jeu dans le cloud, utiliser ce fichier sauvegardé\u00A0?",
            RestoreNote: "Vous pouvez restaurer une fois par jour\u00A0!",
            Reject: "Non, merci",
            Restore: "Restaurer"),
        [Translation.JP] = new(
            LastUpload: "更新:",
            Success: "クラウドセーブ 完了！",
            FailureTitle: "クラウドセーブ 失敗！",
            FailureDescription: "クラウドセーブができませんでした。 「設定」>「iCloud」で、iCloud にサインインしているかご確認ください",
            Confirm: "OK",
            BackupTitle: "クラウドセーブ",
            BackupDescription: "一度アップロードを行えば、その後は 自動で定期的にアップロードされます",
            Upload: "アップロード",
            RestoreTitle: "クラウド復元",
            RestoreQuestion: "クラウドにアップロードされているセーブデータを 発見しました。そのセーブファイルを使いますか？",
            RestoreNote: "復元は1日に1度しかできません！",
            Reject: "見ないよ",
            Restore: "復元"),
        [Translation.KO] = new(
            LastUpload: "마지막 업로드:",
            Success: "클라우드 저장 성공!",
            FailureTitle: "클라우드 저장 실패!",
            FailureDescription: "클라우드 저장 실패. 설정 > iCloud로 가서 iCloud에 로그인되어 있는지 확인하세요.",
            Confirm: "확인",
            BackupTitle: "클라우드 저장",
            BackupDescription: "처음으로 업로드를 하면, 그 뒤부터는 자동으로 저장이 업로드됩니다.",
            Upload: "업로드",
            RestoreTitle: "클라우드 복원",
            RestoreQuestion: "업로드된 클라우드 버전이 발견되었습니다. 해당 저장 파일을 사용하시겠습니까?",
            RestoreNote: "복원은 하루에 한 번만 할 수 있습니다!",
            Reject: "괜찮습니다",
            Restore: "복원"),
    };

    /// <summary>In the player's language, else the system's, else English.</summary>
    public static CloudTexts Current =>
        ByLanguage.GetValueOrDefault(Common.GetCurrentLanguage())
        ?? ByLanguage.GetValueOrDefault(Translation.FromCulture(Host.Current.Device.Language))
        ?? ByLanguage[Translation.ENG];
}
