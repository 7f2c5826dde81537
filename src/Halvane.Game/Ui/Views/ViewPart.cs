namespace Halvane.Game.Ui.Views;

/// <summary>What screens and their rows have in common: static texts to translate, and the way to the shared managers.</summary>
public abstract class ViewPart : DisposableMono
{
    protected static IViewManager ViewManager => Ui.ViewManager.Current ?? throw new InvalidOperationException("no view manager");

    protected static ISoundManager SoundManager => ViewManager.SoundManager;

    protected static ICacheManager CacheManager => ViewManager.CacheManager;

    protected static UIConfig UIConfig => ViewManager.UIConfig;

    protected static ITranslationService TranslationService => Game.TranslationService;

    /// <summary>Translates every static text below this node again. Override it to refresh the texts that the code writes.</summary>
    public virtual void UpdateTranslateText() => TranslateTextObject.RefreshBelow(this);
}
