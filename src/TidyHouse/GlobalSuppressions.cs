using System.Diagnostics.CodeAnalysis;

// CA1822 ("can be static"): the behaviours' public handlers and timed sequences keep the names and the
// instance form they were specified with. None of them reads the behaviour's own state today, but each
// is an operation of that behaviour, and some are reached by name, which finds instance methods only.

// The pop-up manager's operations.
[assembly: SuppressMessage("Performance", "CA1822", Justification = "operation of the pop-up manager", Scope = "member", Target = "~M:TidyHouse.Menus.MenuManager.EnableObject(TidyHouse.Engine.Core.GameObject)")]
[assembly: SuppressMessage("Performance", "CA1822", Justification = "operation of the pop-up manager", Scope = "member", Target = "~M:TidyHouse.Menus.MenuManager.DisableObject(TidyHouse.Engine.Core.GameObject)")]
[assembly: SuppressMessage("Performance", "CA1822", Justification = "operation of the pop-up manager", Scope = "member", Target = "~M:TidyHouse.Menus.MenuManager.PlayButtonClicked")]

// Button handlers the scenes wire on the behaviour.
[assembly: SuppressMessage("Performance", "CA1822", Justification = "button handler of the behaviour", Scope = "member", Target = "~M:TidyHouse.Room.RoomScene.ClickSound")]
[assembly: SuppressMessage("Performance", "CA1822", Justification = "button handler of the behaviour", Scope = "member", Target = "~M:TidyHouse.Screens.HomeScene.ClickSound")]
[assembly: SuppressMessage("Performance", "CA1822", Justification = "button handler of the behaviour", Scope = "member", Target = "~M:TidyHouse.Screens.MapScene.ClickSound")]

// Reached by name: the back key sends "ExitGame" to the main camera's object.
[assembly: SuppressMessage("Performance", "CA1822", Justification = "message receiver", Scope = "member", Target = "~M:TidyHouse.Screens.HomeScene.ExitGame")]

// The snapping list's page-button operations and the sound object's timed sequences.
[assembly: SuppressMessage("Performance", "CA1822", Justification = "operation of the snapping list", Scope = "member", Target = "~M:TidyHouse.Widgets.ScrollRectSnapController.SetButtonActive(TidyHouse.Engine.Core.GameObject)")]
[assembly: SuppressMessage("Performance", "CA1822", Justification = "operation of the snapping list", Scope = "member", Target = "~M:TidyHouse.Widgets.ScrollRectSnapController.SetButtonInactive(TidyHouse.Engine.Core.GameObject)")]
[assembly: SuppressMessage("Performance", "CA1822", Justification = "timed sequence of the sound object", Scope = "member", Target = "~M:TidyHouse.Sound.SoundManager.PlayClip(TidyHouse.Engine.Audio.AudioSource,System.Single)~System.Collections.IEnumerator")]
[assembly: SuppressMessage("Performance", "CA1822", Justification = "timed sequence of the sound object", Scope = "member", Target = "~M:TidyHouse.Sound.SoundManager.FadeOut(TidyHouse.Engine.Audio.AudioSource,System.Single)~System.Collections.IEnumerator")]

// An advert's events are subscribed per advert; the demo never raises this one.
[assembly: SuppressMessage("Performance", "CA1822", Justification = "event of each advert", Scope = "member", Target = "~E:TidyHouse.Rewards.DemoAds.DemoAd.OnAdLeavingApplication")]

// CA1708: the rate pop-up's flag rateClicked and its star handler RateClicked are both specified names.
[assembly: SuppressMessage("Naming", "CA1708", Justification = "both names are specified", Scope = "type", Target = "~T:TidyHouse.Rewards.Rate")]
