using System.Diagnostics.CodeAnalysis;

// The behaviours' public handlers and timed sequences keep the names and the instance form they were
// specified with: scenes wire them to their buttons on the behaviour, and the back key and the adverts
// reach them by name as messages, which only finds instance methods.
[assembly: SuppressMessage("Performance", "CA1822", Justification = "button handler wired on the behaviour", Scope = "member", Target = "~M:TidyHouse.Menus.MenuManager.EnableObject(TidyHouse.Engine.Core.GameObject)")]
[assembly: SuppressMessage("Performance", "CA1822", Justification = "button handler wired on the behaviour", Scope = "member", Target = "~M:TidyHouse.Menus.MenuManager.DisableObject(TidyHouse.Engine.Core.GameObject)")]
[assembly: SuppressMessage("Performance", "CA1822", Justification = "button handler wired on the behaviour", Scope = "member", Target = "~M:TidyHouse.Menus.MenuManager.PlayButtonClicked")]
[assembly: SuppressMessage("Performance", "CA1822", Justification = "button handler wired on the behaviour", Scope = "member", Target = "~M:TidyHouse.Room.RoomScene.ClickSound")]
[assembly: SuppressMessage("Performance", "CA1822", Justification = "button handler wired on the behaviour", Scope = "member", Target = "~M:TidyHouse.Screens.HomeScene.ClickSound")]
[assembly: SuppressMessage("Performance", "CA1822", Justification = "button handler wired on the behaviour", Scope = "member", Target = "~M:TidyHouse.Screens.MapScene.ClickSound")]
[assembly: SuppressMessage("Performance", "CA1822", Justification = "message sent by the back key", Scope = "member", Target = "~M:TidyHouse.Screens.HomeScene.ExitGame")]
[assembly: SuppressMessage("Performance", "CA1822", Justification = "the page buttons' operations on the snapping list", Scope = "member", Target = "~M:TidyHouse.Widgets.ScrollRectSnapController.SetButtonActive(TidyHouse.Engine.Core.GameObject)")]
[assembly: SuppressMessage("Performance", "CA1822", Justification = "the page buttons' operations on the snapping list", Scope = "member", Target = "~M:TidyHouse.Widgets.ScrollRectSnapController.SetButtonInactive(TidyHouse.Engine.Core.GameObject)")]
[assembly: SuppressMessage("Performance", "CA1822", Justification = "timed sequence of the sound object", Scope = "member", Target = "~M:TidyHouse.Sound.SoundManager.PlayClip(TidyHouse.Engine.Audio.AudioSource,System.Single)~System.Collections.IEnumerator")]
[assembly: SuppressMessage("Performance", "CA1822", Justification = "timed sequence of the sound object", Scope = "member", Target = "~M:TidyHouse.Sound.SoundManager.FadeOut(TidyHouse.Engine.Audio.AudioSource,System.Single)~System.Collections.IEnumerator")]
[assembly: SuppressMessage("Performance", "CA1822", Justification = "subscribed per advert like its other events; the demo never raises it", Scope = "member", Target = "~E:TidyHouse.Rewards.DemoAds.DemoAd.OnAdLeavingApplication")]
// The rate pop-up's flag and its star handler are both named as specified.
[assembly: SuppressMessage("Naming", "CA1708", Justification = "rateClicked and RateClicked are the specified names", Scope = "type", Target = "~T:TidyHouse.Rewards.Rate")]
