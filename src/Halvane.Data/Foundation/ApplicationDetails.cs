namespace Halvane.Data.Foundation;

/// <summary>The settings of one flavour. One record is registered for each flavour, and one is current.</summary>
public class ApplicationDetails
{
    private const int VersionParts = 3;

    private static readonly Dictionary<ApplicationSkin, ApplicationDetails> Presets = [];

    public static ApplicationSkin CurrentSkin { get; set; }

    public static ApplicationDetails CurrentDetails => Get(CurrentSkin);

    public ApplicationSkin Skin { get; init; }

    public bool EnableCheat { get; init; }

    public int LogLevel { get; init; }

    public string SkinName { get; init; } = "";

    public string GameCode { get; init; } = "";

    /// <summary>Numbers and dots only: it is stored, and parsed again at the next start.</summary>
    public string ApplicationVersion { get; init; } = "";

    public int BundleVersionCode { get; init; } = 1;

    public string CompanyName { get; init; } = "";

    public IosPlatformInfo IosInfo { get; init; } = new();

    public AndroidPlatformInfo AndroidInfo { get; init; } = new();

    public PlatformInfo PlatformInfo => AndroidInfo;

    public string ProductName => PlatformInfo.ProductName;

    public string ApplicationName => PlatformInfo.ApplicationName;

    public string BundleIdentifier => PlatformInfo.BundleIdentifier;

    public string FolderName => PlatformInfo.FolderName;

    public string ApplicationFullName => $"{ApplicationName}-{ApplicationVersion}";

    public static bool Has(ApplicationSkin skin) => Presets.ContainsKey(skin);

    public static void Add(ApplicationSkin skin, ApplicationDetails details) => Presets.Add(skin, details);

    public static ApplicationDetails Get(ApplicationSkin skin) => Presets[skin];

    /// <summary>Makes a flavour current. <paramref name="records"/>, indexed by flavour, serve those that have no record yet.</summary>
    public static void Select(ApplicationSkin skin, IReadOnlyList<ApplicationDetails> records)
    {
        foreach (var flavour in Enum.GetValues<ApplicationSkin>().Where(flavour => !Has(flavour)))
            Add(flavour, records[(int)flavour]);
        CurrentSkin = skin;
    }

    /// <summary>Forgets every record, for a host that starts several games in one process.</summary>
    public static void Clear()
    {
        Presets.Clear();
        CurrentSkin = default;
    }

    /// <summary>The numbers of a dotted version, padded with zeros to at least three.</summary>
    public static List<int> GetApplicationVersion(string? version)
    {
        var parts = string.IsNullOrEmpty(version) ? [] : version.Split('.');
        var numbers = parts.Select(part => int.Parse(part, CultureInfo.InvariantCulture)).ToList();
        while (numbers.Count < VersionParts)
            numbers.Add(0);
        return numbers;
    }

    public List<int> GetApplicationVersion() => GetApplicationVersion(ApplicationVersion);
}
