using TidyHouse.Engine.Core;

namespace TidyHouse.Screens;

/// <summary>
/// The title card that opens the game. Its animation calls <see cref="LoadSpashScreen"/> when it ends;
/// a tap anywhere calls it sooner.
/// </summary>
public class IntroLoading : Behaviour
{
    public const string SplashScene = "Splash";

    public void LoadSpashScreen() => World.Scenes.LoadScene(SplashScene);
}
