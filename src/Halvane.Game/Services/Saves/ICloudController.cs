namespace Halvane.Game.Services.Saves;

public interface ICloudController
{
    /// <summary>Backs the game up to the device's cloud, with the database closed meanwhile.</summary>
    void CloudSaveProcess(Action<bool>? cb);
}
