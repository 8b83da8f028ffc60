using DoodleHop.Engine;

namespace DoodleHop.GrownUps;

/// <summary>A grown-ups' switch as a picture: a tap turns it over; a tick or a cross on its corner shows whether it is on.</summary>
public sealed class SettingTile : Behaviour
{
    public GrownUpSetting setting = null!;
    public Image badge = null!;
    public Sprite? onBadge;
    public Sprite? offBadge;

    /// <summary>Asked before the switch goes off; false keeps it on.</summary>
    public Func<bool>? mayTurnOff;

    public Action? changed;

    public bool IsOn => setting.IsOn(Game.Preferences);

    public void Toggle()
    {
        if (IsOn && mayTurnOff?.Invoke() == false)
        {
            return;
        }
        setting.Set(Game.Preferences, !IsOn);
        Log.Info($"Grown-ups: {setting.Name} {(IsOn ? "on" : "off")}");
        ShowState();
        changed?.Invoke();
    }

    protected override void OnStart() => ShowState();

    private void ShowState() => badge.Sprite = IsOn ? onBadge : offBadge;
}
