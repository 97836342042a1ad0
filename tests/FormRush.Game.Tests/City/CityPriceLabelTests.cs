using System.Numerics;
using FormRush.Engine;

namespace FormRush.Game.Tests.City;

/// <summary>
/// Walking past the lots, the shown price labels stay whole on the canvas and never cover the
/// carried cash or coin counters, wherever the camera puts their lots in the view.
/// </summary>
public class CityPriceLabelTests
{
    public static TheoryData<float, float> Offsets => new()
    {
        // where the character stands from the first lot's purchase point, sideways and along the street
        { 0f, 0f },
        { 0f, -12f },
        // the lot at the view's side edge
        { 9f, 1f },
        { -9f, 1f },
        // the lot far up the street, high in the view under the counters
        { 0f, -20f },
    };

    [Theory]
    [MemberData(nameof(Offsets))]
    public void Shown_price_labels_stay_on_the_canvas_and_off_the_counters(float sideways, float along)
    {
        using var city = new CityFixture();
        var first = city.Setup.Points[0];
        city.StandAt(first.transform.position + new Vector3(sideways, 0f, along), 1.5f);

        var counters = new[] { city.City.earningTxt!, city.City.CoinTxt! }.Select(t => t.transform.parent!.gameObject.GetComponent<RectTransform>()!.canvasRect).ToArray();
        var canvas = new Rect(Vector2.Zero, Canvas.referenceResolution);
        var shown = city.Setup.Points.Select(p => p.CanvasObj!).Where(l => l.activeInHierarchy && l.GetComponent<Canvas>()!.enabled).ToArray();
        Assert.NotEmpty(shown);
        foreach (var label in shown)
        {
            var at = label.GetComponent<RectTransform>()!.canvasRect;
            Assert.True(at.xMin >= 0f && at.yMin >= 0f && at.xMax <= canvas.xMax && at.yMax <= canvas.yMax, $"{label.name} at {at} runs off the canvas");
            foreach (var counter in counters)
                Assert.False(at.xMin < counter.xMax && counter.xMin < at.xMax && at.yMin < counter.yMax && counter.yMin < at.yMax, $"{label.name} at {at} covers a counter at {counter}");
        }
    }
}
