namespace Halvane.ContentBuild.Tables;

/// <summary>A row object, and where it was written.</summary>
public sealed record SourceRow(object Row, string File, int Line);
