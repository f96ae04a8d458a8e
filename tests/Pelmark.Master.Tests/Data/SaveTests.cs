/*
 * Checks that Save puts values on disk as they are set: after three sets a second PreferenceStore
 * opens on the same DataFolder and finds them there, with no separate save call between.
 */
using Engine.Services.Storage;
using Pelmark.Master.Data;

namespace Pelmark.Master.Tests.Data;

public sealed class SaveTests : LayerTest
{
    [Fact]
    public void Set_WritesThroughToTheGamesPreferenceFileAtOnce()
    {
        Save.SetInt("FIRST_OPEN", 1);
        Save.SetFloat("volume", 0.5f);
        Save.SetString("name", "Ракета");

        var reread = new PreferenceStore(DataFolder);
        Assert.Equal(1, reread.GetInt("FIRST_OPEN"));
        Assert.Equal(0.5f, reread.GetFloat("volume"));
        Assert.Equal("Ракета", reread.GetString("name"));
        Assert.True(Save.HasKey("name"));
        Assert.Equal(7, Save.GetInt("absent", 7));
    }
}
