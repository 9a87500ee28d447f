namespace Lariat.Engine;

/// <summary>Draws a frame; the platform supplies one, the headless host none.</summary>
public interface IFrameRenderer
{
    void Render(EngineRuntime runtime);
}
