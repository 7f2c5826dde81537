namespace Halvane.Engine.Tweens;

public enum LoopMode
{
    /// <summary>Each round starts from the first round's start values.</summary>
    Restart,

    /// <summary>Every second round runs backwards, without callbacks.</summary>
    Yoyo,

    /// <summary>Each round makes the same change again, from where the last one ended.</summary>
    Incremental,
}
