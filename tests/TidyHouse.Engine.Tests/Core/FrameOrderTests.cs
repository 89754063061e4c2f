/*
 * Pins the order of lifecycle calls within a frame, using a behaviour that writes the name of each
 * callback to a list. The tests step a headless host and compare the whole list, so an extra,
 * missing or misplaced call fails them. Recorder also starts a sequence in Start, which shows
 * where resumed sequences and end-of-frame waits fall among the callbacks.
 */
using System.Collections;
using TidyHouse.Engine.Core;
using TidyHouse.Engine.Hosting;

namespace TidyHouse.Engine.Tests.Core;

public class FrameOrderTests
{
    private sealed class Recorder : Behaviour
    {
        public readonly List<string> Calls = new();
        protected override void Awake() => Calls.Add("awake");
        protected override void OnEnable() => Calls.Add("enable");
        protected override void Start()
        {
            Calls.Add("start");
            StartCoroutine(Sequence());
        }
        protected override void Update() => Calls.Add("update");
        protected override void LateUpdate() => Calls.Add("late");
        protected override void OnDestroy() => Calls.Add("destroy");

        private IEnumerator Sequence()
        {
            while (true)
            {
                yield return null;
                Calls.Add("sequence");
                yield return WaitForEndOfFrame.Instance;
                Calls.Add("end-of-frame");
            }
        }
    }

    [Fact]
    public void OneFrameRunsItsPhasesInTheWrittenOrder()
    {
        using var host = new HeadlessHost();
        var r = host.World.CreateObject("r").AddComponent<Recorder>();
        Assert.Equal(["awake", "enable"], r.Calls);
        host.Frames(2);
        // The sequence stops at its first yield during frame one, so it resumes in frame two,
        // between Update and LateUpdate.
        Assert.Equal(["awake", "enable", "start", "update", "late", "update", "sequence", "late", "end-of-frame"], r.Calls);
        r.Calls.Clear();
        host.World.Destroy(r.gameObject);
        // Destroy takes effect at the end of the next frame, so the object still gets a full round
        // of callbacks first.
        Assert.False(r.gameObject.IsDestroyed);
        host.Frame();
        Assert.True(r.gameObject.IsDestroyed);
        Assert.Equal(["update", "sequence", "late", "end-of-frame", "destroy"], r.Calls);
    }

    [Fact]
    public void InactiveObjectsWakeOnFirstActivation()
    {
        using var host = new HeadlessHost();
        var parent = host.World.CreateObject("p");
        parent.SetActive(false);
        var child = host.World.CreateObject("c", parent.transform).AddComponent<Recorder>();
        host.Frame();
        // Under an inactive parent not even Awake runs, although the component has been added.
        Assert.Empty(child.Calls);
        parent.SetActive(true);
        host.Frame();
        Assert.Equal(["awake", "enable", "start", "update", "late"], child.Calls);
    }
}
