using DoodleHop.Engine;

namespace DoodleHop;

/// <summary>Logs the line that identifies the app, its version and the system language, once per run.</summary>
public sealed class AdControl : Behaviour
{
    public bool DEBUG = true;
    public string PackageName = "com.tansy.doodlehop";

    protected override void OnCreate() => init();

    public void init()
    {
        LOG($"{PackageName}:version:{Game.AppVersion}:current language:{Game.SystemLanguage}");
    }

    public void LOG(string msg)
    {
        if (DEBUG)
        {
            Log.Info(msg);
        }
    }
}
