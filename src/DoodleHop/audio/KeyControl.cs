using DoodleHop.Engine;

namespace DoodleHop;

/// <summary>
/// An on/off toggle button whose state lives in the preference store under <see cref="controlKeyName"/>, shown
/// by swapping its sprite, with a cooldown between clicks.
/// </summary>
public sealed class KeyControl : Behaviour
{
    public float cd;
    public bool cdKey;
    public bool key = true;
    public Sprite? swapSprite;
    public string controlKeyName = "";
    public Sprite? oldSprite;

    protected override void OnStart()
    {
        if (Game.Preferences.HasKey(controlKeyName))
        {
            key = Game.Preferences.GetInt(controlKeyName) == 1;
        }
        else
        {
            Game.Preferences.SetInt(controlKeyName, 1);
        }
        ShowState();
    }

    public void OnBtnClick()
    {
        if (cdKey)
        {
            return;
        }
        cdKey = true;
        Invoke(RecoverCD, cd);
        key = !key;
        ShowState();
        if (controlKeyName is not ("" or "null"))
        {
            Game.Preferences.SetInt(controlKeyName, key ? 1 : 0);
        }
    }

    public void RecoverCD() => cdKey = false;

    private void ShowState()
    {
        if (oldSprite is not null && swapSprite is not null && GetComponent<Image>() is { } image)
        {
            image.Sprite = key ? oldSprite : swapSprite;
        }
    }
}
