using Engine.Core;

namespace MainMenu.Shop;

/// <summary>The shop views' marks and panels that a template may leave out.</summary>
internal static class OptionalObject
{
    /// <summary>Switches the object when there is one.</summary>
    public static void Switch(GameObject? gameObject, bool active)
    {
        if (gameObject)
        {
            gameObject!.SetActive(active);
        }
    }
}
