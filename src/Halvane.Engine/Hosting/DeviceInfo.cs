namespace Halvane.Engine.Hosting;

/// <summary>Facts about the machine.</summary>
/// <param name="Language">The system's language as a culture name, such as "en-GB" or "zh-Hant-TW".</param>
/// <param name="IsTablet">Whether the machine is a tablet rather than a phone or a computer.</param>
public sealed record DeviceInfo(string Language = "en", string Model = "Headless", string OperatingSystem = "None", bool IsTablet = false);
