/*
 * Checks that the autopilot leaves the privacy panel alone until its reading time has passed and
 * then accepts it, and that waiting allocates nothing.
 */
using FormRush.Engine;
using QZMonetization;

namespace FormRush.Desktop.Tests.Autoplay;

public class PrivacyPanelAutopilotTests
{
    [Fact]
    public void It_presses_accept_after_reading_without_searching_the_scene_each_frame()
    {
        using var host = new TestHost();
        RuntimePrefabs.Register();
        // a scene of some size, as a race's: a search of it each frame would allocate as it walked
        for (int i = 0; i < 50; i++) new GameObject($"Prop {i}").AddComponent<BoxCollider>();
        var panel = EngineObject.Instantiate(Resources.Load<GameObject>(RuntimePrefabs.PrivacyPanelPath)!).GetComponent<PrivacyPolicyPanel>()!;
        PrivacyPanelAutopilot.Start(host.Host);
        host.Frames(2);

        // Read after two frames, so what those allocate is not counted; the counter covers the
        // calling thread only.
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Frames(30);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(allocated == 0, $"30 frames with the panel waiting allocated {allocated} bytes");
        Assert.False(MonetizationPreferences.PrivacyPolicy.Get());
        // Comes on top of the frames already run, so the panel has been up longer than
        // ReadingSeconds when acceptance is checked.
        host.Seconds(PrivacyPanelAutopilot.ReadingSeconds);
        Assert.True(MonetizationPreferences.PrivacyPolicy.Get());
        Assert.False(panel.m_Canvas!.enabled);
    }
}
