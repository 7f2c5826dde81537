/*
 * Runs the upload inside the data service's disconnect step, because the upload reads the database
 * file; a refused step answers false.
 */
namespace Halvane.Game.Services.Saves;

public sealed class CloudController(CloudService cloudService, ICloudDataService cloudDataService) : ICloudController
{
    public void CloudSaveProcess(Action<bool>? cb)
    {
        if (!cloudDataService.CommitDisconnectDBForUpload(() => cloudService.UploadDatabaseToCloud(cb), reconnectAfterCB: true))
            cb?.Invoke(false);
    }
}
