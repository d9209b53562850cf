using System.Runtime.CompilerServices;

namespace Funfair.Engine;

/// <summary>Registers the loaders of sounds, mixers and films.</summary>
static class MediaLoaders
{
    // Loaders must be known before the first asset is read, whichever part of the engine the app touches first.
#pragma warning disable CA2255
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Register()
    {
        SoundClip.RegisterLoaders();
        SoundMixer.RegisterLoader();
        FilmClip.RegisterLoader();
    }
}
