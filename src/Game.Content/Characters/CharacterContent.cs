using Engine.Core;
using Game.Content.Audio;

namespace Game.Content.Characters;

/// <summary>Registers every driver's ragdoll and garage model templates and the sounds of breaking bones.</summary>
public static class CharacterContent
{
    public static void Register()
    {
        BoneSounds.Register();
        foreach (var look in DriverLooks.All)
        {
            Templates.Register(RagdollTemplate.NameOf(look), () => RagdollTemplate.Build(look));
            Templates.Register(AnimatedCharacterTemplate.NameOf(look), () => AnimatedCharacterTemplate.Build(look));
        }
    }
}
