namespace Hush.Runtime;

/// <summary>A part of the frame the engine drives (physics, animation, navigation, sound).</summary>
public interface IEngineSystem
{
    /// <summary>After every behaviour's FixedUpdate, once per fixed step.</summary>
    void FixedStep(float deltaTime) { }

    /// <summary>After sequences resume, before LateUpdate, with the scaled frame time.</summary>
    void Advance(float deltaTime) { }

    /// <summary>When a loaded scene was activated (navigation bakes here).</summary>
    void SceneActivated(Scene scene) { }

    /// <summary>When the engine is thrown away (tests, quitting): release what the system holds.</summary>
    void Shutdown() { }
}
