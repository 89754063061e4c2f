using TidyHouse.Engine.Core;
using TidyHouse.Sound;

namespace TidyHouse.Room;

/// <summary>On the whole-house win pop-up: its jingle starts as the pop-up finishes opening.</summary>
public sealed class HouseParty : Behaviour
{
    public void MenuOpened()
    {
        if (gameObject.activeInHierarchy) SoundManager.Instance?.Play_HouseWin();
    }
}
