using Quorrabee.Util;


namespace Funfair.App;

/// <summary>The app's way in: a host makes a run and hands it here.</summary>
public static class Boot
{
    public const string FirstScene = "IntroScene";

    /// <summary>Wires the content and the sound output, loads the first scene and, once it is there, runs the start-up hooks.</summary>
    public static void Start(Run run)
    {
        AssetSystem.Install(run);
        Mixer.Of(run);
        run.Scenes.SceneLoaded += FirstSceneLoaded;
        run.Scenes.LoadScene(FirstScene);

        void FirstSceneLoaded(Scene scene)
        {
            run.Scenes.SceneLoaded -= FirstSceneLoaded;
            StartupHooks();
        }
    }

    /// <summary>
    /// Reads what the first frames show (the intro scene and its films) on a worker, into copies that are thrown away,
    /// so that a host opening its window meanwhile starts with the types and decoders ready.
    /// </summary>
    public static Task WarmUp(string resourceFolder) => AssetSystem.WarmUp(resourceFolder, FirstScene,
        IntroScript.Video_root + IntroScript.landscape_folder + IntroScript.introName,
        IntroScript.Video_root + IntroScript.portrait_folder + IntroScript.introNamePortrait);

    /// <summary>What runs once after the first scene has loaded.</summary>
    static void StartupHooks()
    {
        KVApplication.InitApplication();
        ReminderToasts.Install();
        KVFirebaseManager.PushRegistration.Value = _ => KVFCMTopicsRegister.Listen(PushMessaging.Current.Value);
        KVFirebaseManager.InitRuntime();
    }
}
