namespace Halvane.Data.Models.Story;

/// <summary>One piece for the stage to play, with its cast by <see cref="CutsceneContentType"/>.</summary>
public sealed class Cutscene
{
    public string Type { get; private set; } = "";

    public Dictionary<string, int> ContentDictionary { get; } = [];

    public Action? OnFinishCb { get; set; }

    public void SetCutsceneType(string type) => Type = type;

    public void SetContent(string contentType, int id) => ContentDictionary[contentType] = id;

    public int GetContent(string key) => ContentDictionary.GetValueOrDefault(key);

    public void ClearContent() => ContentDictionary.Clear();
}
