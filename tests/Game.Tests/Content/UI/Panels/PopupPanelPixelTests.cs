using Engine.Core;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.UI;
using Game.Content;
using Game.Content.Scenes;
using General.Currency;

namespace Game.Tests.Content.UI.Panels;

/// <summary>Draws the main menu with the not-enough-currency pop-up open and checks it lies over the home screen (rows from the top).</summary>
public sealed class PopupPanelPixelTests
{
    private static readonly Color Accent = new(0.96f, 0.52f, 0.13f);

    [DisplayFact]
    public void NotEnoughCurrencyPopup_DrawsItsCardAndOkButtonOverTheHomeScreen()
    {
        using var saveFolder = new TemporaryFolder();
        var path = Path.Combine(Path.GetTempPath(), $"popup-pixels-{Environment.ProcessId}.png");
        File.Delete(path);
        var previousFolder = Environment.GetEnvironmentVariable(Application.DataFolderVariable);
        Environment.SetEnvironmentVariable(Application.DataFolderVariable, saveFolder.Path);
        Environment.SetEnvironmentVariable(DesktopHost.AutoScreenshotVariable, $"60:{path}");
        try
        {
            GameContent.Register();
            SceneManager.Register(MainMenuScene.Name, static () =>
            {
                MainMenuScene.Build();
                _ = new GameObject("Short Purchase", typeof(ShortPurchase));
            });
            new DesktopHost(1280, 720).Run(GameContent.FirstScene, typeof(GameContent).Assembly);
        }
        finally
        {
            Environment.SetEnvironmentVariable(DesktopHost.AutoScreenshotVariable, null);
            Environment.SetEnvironmentVariable(Application.DataFolderVariable, previousFolder);
        }

        var shot = ImageFiles.LoadTexture(path);
        Assert.NotNull(shot);
        var button = shot.GetPixel(560, 445);
        Assert.True(Distance(button, Accent) < 0.25f, $"the OK button's face at (560, 445) is {button}, expected near {Accent}");
        var card = shot.GetPixel(640, 250);
        Assert.True(card.B > card.R + 0.05f && card.R < 0.3f, $"the card at (640, 250) is {card}, expected the card's night blue");
        var settings = shot.GetPixel(520, 570);
        Assert.True(Distance(settings, Accent) > 0.25f, $"the settings button at (520, 570) is {settings}: the backdrop should dim it");
    }

    private static float Distance(Color a, Color b) => MathF.Abs(a.R - b.R) + MathF.Abs(a.G - b.G) + MathF.Abs(a.B - b.B);

    /// <summary>Asks the wallet for more than it holds, with the pop-up, once the menu is up.</summary>
    private sealed class ShortPurchase : Behaviour
    {
        protected override void Start()
        {
            foreach (var (currency, balance) in CurrencyModel.Currencies)
            {
                CurrencyModel.TrySpendCurrency(currency, balance + 1f, allowPopup: true);
                return;
            }
        }
    }
}
