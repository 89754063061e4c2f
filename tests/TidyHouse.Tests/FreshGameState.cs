using System.Reflection;
using TidyHouse.State;
using Xunit.Sdk;

[assembly: TidyHouse.Tests.FreshGameState]

namespace TidyHouse.Tests;

/// <summary>
/// After every test the game's static state is put back as it is at program start, so whatever order
/// the tests run in, none sees what an earlier one left behind (a room table, a flag, a store).
/// </summary>
[AttributeUsage(AttributeTargets.Assembly)]
public sealed class FreshGameStateAttribute : BeforeAfterTestAttribute
{
    public override void After(MethodInfo methodUnderTest)
    {
        StaticState.ResetAll();
    }
}
