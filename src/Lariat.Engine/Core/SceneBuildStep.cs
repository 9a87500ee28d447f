namespace Lariat.Engine;

/// <summary>What a scene built in steps asks of its load between two steps.</summary>
public enum SceneBuildStep
{
    /// <summary>A host that shows frames while the scene is built may show one before the next step.</summary>
    NextFrame,
    /// <summary>What is built so far wakes now (Awake, OnEnable) and shows; the rest still wakes as the scene completes.</summary>
    WakeBuilt,
    /// <summary>The next steps need what the host is still preparing (stored progress, content): wait until it says it is ready.</summary>
    AwaitPrepared,
}
