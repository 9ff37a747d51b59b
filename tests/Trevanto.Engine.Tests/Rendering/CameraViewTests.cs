using Trevanto.Engine.Rendering;

namespace Trevanto.Engine.Tests.Rendering;

public class CameraViewTests
{
    [Theory]
    [InlineData(0f, 0.6f, 60f)]          // no least: the vertical field of view as set
    [InlineData(46f, 16f / 9f, 60f)]     // wide enough already
    [InlineData(46f, 0.6f, 70.55f)]      // a portrait window widens the view until it spans 46° across
    [InlineData(46f, 0.5625f, 74.05f)]
    [InlineData(46f, 0f, 60f)]           // no picture yet
    public void A_narrow_picture_widens_its_view_to_the_least_span_across(float leastAcross, float aspect, float expectedVertical)
    {
        var camera = new Camera { FieldOfView = 60f, MinHorizontalFieldOfView = leastAcross };
        Assert.Equal(expectedVertical, camera.VerticalFieldOfViewFor(aspect), 1);
    }
}
