namespace Engine.Services.Device;

/// <summary>
/// The device's language as a stable platform code. The numbers are stored in saves (a stored language is
/// one of these codes), so they never change.
/// </summary>
public enum SystemLanguage
{
    /// <summary>A language outside this list, or none reported.</summary>
    Unknown = 0,
    Chinese = 6,
    English = 10,
    French = 14,
    German = 15,
    Indonesian = 20,
    Italian = 21,
    Japanese = 22,
    Korean = 23,
    Polish = 27,
    Portuguese = 28,
    Russian = 30,
    Spanish = 34,
    Turkish = 37,
    Ukrainian = 38,
    ChineseSimplified = 40,
    ChineseTraditional = 41,
    Hindi = 42,
}
