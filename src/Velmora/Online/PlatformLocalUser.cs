namespace Velmora;

/// <summary>The platform player signed in on this device: the id the game server knows it by, and its display name.</summary>
public sealed class PlatformLocalUser
{
    /// <summary>Makes the player record.</summary>
    public PlatformLocalUser(string id, string userName)
    {
        Id = id;
        UserName = userName;
    }

    /// <summary>The platform's player id; the game uses it as its server auth token, so it is never logged.</summary>
    public string Id { get; }

    /// <summary>The name the platform shows for the player; empty when the platform has none to give.</summary>
    public string UserName { get; }
}
