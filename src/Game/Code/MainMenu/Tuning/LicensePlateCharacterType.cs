namespace MainMenu.Tuning;

/// <summary>Which character set a plate position offers.</summary>
public enum LicensePlateCharacterType
{
    None = 0,
    Number = 1,
    Letter = 2,
}
