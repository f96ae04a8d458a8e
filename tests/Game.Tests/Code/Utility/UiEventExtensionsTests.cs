/*
 * Checks that one call with a flag can both attach and detach a handler, for events with and
 * without a value.
 */
using Engine.UI.Widgets;
using Utility;

namespace Game.Tests.Code.Utility;

public class UiEventExtensionsTests
{
    [Fact]
    public void AddOrRemoveListener_AddsThenRemovesTheSameHandler()
    {
        var clicks = 0;
        var values = new List<float>();
        var click = new UiEvent();
        var value = new UiEvent<float>();
        // Kept in variables so that the removal passes the same delegate as the addition.
        Action onClick = () => clicks++;
        Action<float> onValue = values.Add;

        click.AddOrRemoveListener(onClick, add: true);
        value.AddOrRemoveListener(onValue, add: true);
        click.Invoke();
        value.Invoke(0.5f);
        click.AddOrRemoveListener(onClick, add: false);
        value.AddOrRemoveListener(onValue, add: false);
        // Raised after the removal, so neither a second click nor 0.7 may be recorded.
        click.Invoke();
        value.Invoke(0.7f);

        Assert.Equal(1, clicks);
        Assert.Equal([0.5f], values);
    }
}
