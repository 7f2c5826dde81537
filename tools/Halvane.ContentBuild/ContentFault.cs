namespace Halvane.ContentBuild;

/// <summary>Something wrong with the content. It prints in the form that build tools link to its file.</summary>
/// <param name="Line">0 when the fault is the whole file's.</param>
public sealed record ContentFault(string File, int Line, string Reason)
{
    public override string ToString() => $"{File}({Math.Max(Line, 1)}): error CONTENT: {Reason}";
}
