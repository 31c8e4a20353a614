namespace Velmora.Engine;

/// <summary>How <see cref="Rigidbody.AddForce"/> reads its vector.</summary>
public enum ForceMode
{
    /// <summary>A force in newtons, acting over the next physics step (mass matters).</summary>
    Force = 0,

    /// <summary>An impulse: the velocity changes at once by the vector divided by the mass.</summary>
    Impulse = 1,

    /// <summary>The velocity changes at once by the vector, whatever the mass.</summary>
    VelocityChange = 2,

    /// <summary>An acceleration, acting over the next physics step (mass ignored).</summary>
    Acceleration = 5,
}
