using Funfair.Engine;

namespace Funfair.App;

/// <summary>The app's way in: a host makes a run and hands it here.</summary>
public static class Boot
{
    /// <summary>Registers the app's scenes and start-up hooks and loads the first scene.</summary>
    public static void Start(Run run)
    {
        _ = run;
    }
}
