namespace Halvane.ContentBuild.Rules;

/// <summary>What the content must hold beyond being well formed. A rule reads the compiled package and reports to it.</summary>
public static class ContentRules
{
    private static readonly Action<ContentPackage>[] All = [];

    public static void Check(ContentPackage package)
    {
        foreach (var rule in All)
            rule(package);
    }
}
