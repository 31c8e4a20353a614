namespace Velmora;

/// <summary>Which store build this is; indexes every per-provider list of the build settings and is sent as "auth-provider".</summary>
public enum GameProviderType
{
    ANDROID = 0,
    IOS = 1,
    ANDROID_PREMIUM = 2,
}
