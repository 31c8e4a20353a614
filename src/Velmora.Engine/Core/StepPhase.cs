namespace Velmora.Engine;

/// <summary>
/// The fixed order of one logic step (<see cref="Engine.Step"/>). Systems run in the phase they name,
/// in registration order within a phase. Before the first phase the clock advances; after the last one
/// structural changes (new active behaviours, destroyed objects, removed components) are applied.
/// </summary>
public enum StepPhase
{
    /// <summary>The input snapshot of this step is taken ("went down" and "went up" flags are set), then the UI routes the pointer.</summary>
    Input = 0,

    /// <summary>Queued completions of platform and network calls run.</summary>
    Completions = 1,

    /// <summary>Asynchronous scene loads advance.</summary>
    Scenes = 2,

    /// <summary>Rigid bodies move and trigger volumes report their enters and exits.</summary>
    Physics = 3,

    /// <summary>Behaviours start (first time) and update, in update-list order; delayed destroys fall due.</summary>
    Update = 4,

    /// <summary>Delayed and repeating calls that fell due run.</summary>
    DelayedCalls = 5,

    /// <summary>Timed sequences waiting for the next frame, seconds or a condition resume.</summary>
    Sequences = 6,

    /// <summary>Navigation agents move.</summary>
    Navigation = 7,

    /// <summary>Animators advance, cross-fade and fire their clip events.</summary>
    Animation = 8,

    /// <summary>Platform tweens advance and complete.</summary>
    Tweens = 9,

    /// <summary>Behaviours late-update, in update-list order.</summary>
    LateUpdate = 10,

    /// <summary>Audio sources, particles and other presentation state advance.</summary>
    Presentation = 11,

    /// <summary>Timed sequences waiting for the end of the frame resume.</summary>
    EndOfFrame = 12,
}
