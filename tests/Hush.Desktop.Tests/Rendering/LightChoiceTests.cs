using System.Numerics;
using Hush.Desktop.Rendering;

namespace Hush.Desktop.Tests.Rendering;

/// <summary>Each draw is lit by the lamps that can reach it, the strongest first when more reach it than fit.</summary>
public class LightChoiceTests
{
    private static LightSlot Lamp(float x, float range = 4f, float brightness = 1f) => new()
    {
        Position = new Vector3(x, 0, 0), Range = range, Colour = new Vector3(brightness), SpotCos = -2f,
    };

    private static LightChoice Frame(params LightSlot[] lamps)
    {
        var choice = new LightChoice();
        choice.Begin();
        foreach (var lamp in lamps) choice.Add(lamp);
        return choice;
    }

    private static float[] ChosenX(LightChoice choice)
    {
        var xs = new List<float>();
        foreach (var lamp in choice.Chosen) xs.Add(lamp.Position.X);
        return [.. xs];
    }

    [Theory]
    // A lamp 5 m off with a 4 m range: a draw of radius 0.5 is out of reach, one of radius 1.5 is in it.
    [InlineData(0.5f, false)]
    [InlineData(0.99f, false)]
    [InlineData(1.01f, true)]
    [InlineData(1.5f, true)]
    public void A_lamp_is_sent_only_to_a_draw_its_range_reaches(float drawRadius, bool reaches)
    {
        var choice = Frame(Lamp(5f));
        choice.Choose(Vector3.Zero, drawRadius);
        Assert.True(reaches == (choice.Chosen.Length == 1),
            $"a draw of radius {drawRadius} 5 m from a lamp of range 4 was lit by {choice.Chosen.Length} lamps; expected it {(reaches ? "" : "not ")}to be reached");
    }

    [Fact]
    public void What_a_lamp_out_of_reach_would_give_is_nothing()
    {
        // Leaving it out must not change the picture: at and past its range its fall-off is exactly 0.
        Assert.Equal(0f, LightChoice.Falloff(4f, 4f));
        Assert.Equal(0f, LightChoice.Falloff(9f, 4f));
        Assert.True(LightChoice.Falloff(3.9f, 4f) > 0f, "just inside its range a lamp still gives some light");
    }

    [Fact]
    public void With_ten_lamps_in_reach_the_eight_strongest_light_the_draw()
    {
        // All within reach of the draw at the origin: the nearest and the brightest give the most.
        var lamps = new LightSlot[10];
        for (int i = 0; i < lamps.Length; i++) lamps[i] = Lamp(0.3f * (i + 1), range: 6f);
        lamps[9].Colour = new Vector3(0, 0, 40f); // the farthest, but blazing in one channel
        var choice = Frame(lamps);

        Assert.True(choice.Choose(Vector3.Zero, 0.5f), "the first choice of a frame is a change");

        Assert.Equal(LightChoice.Slots, choice.Chosen.Length);
        // Left out: the two weakest, 2.4 m and 2.7 m away; kept in the frame's order.
        Assert.Equal([0.3f, 0.6f, 0.9f, 1.2f, 1.5f, 1.8f, 2.1f, 3.0f], ChosenX(choice), new FloatNear());
    }

    [Fact]
    public void The_lamps_are_sent_again_only_when_the_set_changes()
    {
        var choice = Frame(Lamp(0f), Lamp(10f));
        Assert.True(choice.Choose(new Vector3(1, 0, 0), 0.5f), "the first draw of the frame sends its lamps");
        Assert.False(choice.Choose(new Vector3(1.5f, 0, 0), 0.5f), "a draw lit by the same lamp must not send it again");
        Assert.True(choice.Choose(new Vector3(9, 0, 0), 0.5f), "a draw lit by the other lamp sends it");
        Assert.Equal([10f], ChosenX(choice));
        Assert.True(choice.Choose(new Vector3(5, 0, 0), 2f), "a draw both reach sends both");
        Assert.Equal([0f, 10f], ChosenX(choice));
        Assert.True(choice.Choose(new Vector3(50, 0, 0), 0.5f), "a draw no lamp reaches sends the empty set");
        Assert.Empty(ChosenX(choice));
        Assert.False(choice.Choose(new Vector3(60, 0, 0), 0.5f), "a second draw out of every lamp's reach sends nothing");

        // A new frame starts afresh: its first draw sends, whatever was sent before.
        choice.Begin();
        choice.Add(Lamp(10f));
        Assert.True(choice.Choose(new Vector3(50, 0, 0), 0.5f), "the first draw of a new frame sends its lamps");
    }

    [Fact]
    public void The_same_lamps_ranked_otherwise_are_not_sent_again()
    {
        var choice = Frame(Lamp(-1f), Lamp(1f));
        choice.Choose(new Vector3(-0.5f, 0, 0), 0.5f);
        Assert.False(choice.Choose(new Vector3(0.5f, 0, 0), 0.5f), "the same two lamps, the other one now stronger, are the same set");
    }

    [Fact]
    public void A_draw_works_out_a_spots_cone_only_when_a_spot_lights_it()
    {
        var spot = Lamp(10f);
        spot.SpotCos = MathF.Cos(0.5f);
        var choice = Frame(Lamp(0f), spot);
        choice.Choose(new Vector3(1, 0, 0), 0.5f);
        Assert.False(choice.ChosenSpots, "a draw lit by the point lamp alone needs no cone");
        choice.Choose(new Vector3(5, 0, 0), 2f);
        Assert.True(choice.ChosenSpots, "a draw the spot reaches with the point lamp needs its cone");
        choice.Choose(new Vector3(1, 0, 0), 0.5f);
        Assert.False(choice.ChosenSpots, "back by the point lamp alone, the cone is left out again");
        // A cone as wide as it goes still is a cone.
        spot.SpotCos = -1f;
        Assert.True(spot.IsSpot, "a spot of the widest cone counted as a point lamp");
    }

    private sealed class FloatNear : IEqualityComparer<float>
    {
        public bool Equals(float a, float b) => MathF.Abs(a - b) < 1e-4f;
        public int GetHashCode(float value) => 0;
    }
}
