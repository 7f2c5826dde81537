/*
 * Maps each view state of the collections screens to a function that builds its view.
 */
namespace Halvane.Game.Collections;

public static class CollectionsScreens
{
    /// <summary>
    /// Every read builds a new table. The entries are functions, so no view is made until one is
    /// called, and each call makes another.
    /// </summary>
    public static ViewTemplates Templates => new()
    {
        [ViewState.MuseumUpgrade] = () => new MuseumUpgradeView(),
        [ViewState.MuseumManageView] = () => new MuseumManageView(),
        [ViewState.Artifact] = () => new ArtifactView(),
        [ViewState.ArtifactSwap] = () => new ArtifactSwapView(),
        [ViewState.ArtifactCollection] = () => new ArtifactCollectionView(),
        [ViewState.ArtifactInfo] = () => new ArtifactInfoView(),
        [ViewState.Caretaker] = () => new CaretakerView(),
        [ViewState.CaretakerCollection] = () => new CaretakerCollectionView(),
        [ViewState.CaretakerInfo] = () => new CaretakerSkillInfoView(),
        [ViewState.CaretakerSwap] = () => new CaretakerSwapView(),
        [ViewState.CaretakerUpgradeResultPopup] = () => new CaretakerUpgradeResultPopup(),
        [ViewState.Decoration] = () => new DecorationView(),
        [ViewState.DecorationSwap] = () => new DecorationSwapView(),
        [ViewState.DecorationCollection] = () => new DecorationCollectionView(),
        [ViewState.DecorationInfo] = () => new DecorationInfoView(),
    };
}
