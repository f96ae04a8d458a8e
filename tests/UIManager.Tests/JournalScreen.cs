namespace UIManager.Tests;

/// <summary>A screen that writes its completion hooks into the scene journal.</summary>
internal sealed class JournalScreen : UIScreen
{
    public List<string>? Journal { get; set; }

    protected override void OnShown() => Journal?.Add(Name + " onShown");

    protected override void OnClosed() => Journal?.Add(Name + " onClosed");
}
