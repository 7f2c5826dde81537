namespace Halvane.Data.Service;

/// <summary>The cutscene scripts.</summary>
public interface IScriptService
{
    List<ScriptSlide>? GetScript(int scriptId);
}
