namespace Halvane.Platform;

/// <summary>The layer that a platform's other online services stand on.</summary>
public interface ICloudPlatform
{
    void Initialize(string environment, Action<Exception> failed);
}

internal sealed class LocalCloudPlatform : ICloudPlatform
{
    public void Initialize(string environment, Action<Exception> failed) => Log.Info($"Cloud stand-in: started for {environment}.");
}
