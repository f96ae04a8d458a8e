namespace MainMenu;

/// <summary>The player's name, application-wide; every write is announced, also an unchanged one.</summary>
public sealed class UsernameModel
{
    private string _username = string.Empty;

    public event Action<string>? UsernameChanged;

    public string Username
    {
        get => _username;
        set
        {
            _username = value;
            UsernameChanged?.Invoke(value);
        }
    }
}
