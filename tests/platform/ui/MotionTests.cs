/*
 * Checks the timing of tweens and armature animations on the stepped clock of StageTest, whose
 * frames last 25 ms. Expected values are taken in the middle of a motion and after its end.
 */
using Varn.UI;

namespace Varn.Platform.Tests;

public class MotionTests : StageTest
{
    [Fact]
    public void AChainOfStepsShorterThanAFrameLastsAsLongAsItsSteps()
    {
        var shape = Show<Shape>("<shape/>");
        var steps = 0;
        // Each completion starts the next step. A frame covers two and a half steps, so the time
        // left over must pass on to the next one; starting afresh with each frame would give about
        // 20 steps instead of 50.
        void Next() => shape.TweenX(++steps, 0.01f).OnComplete(Next);
        Next();
        Step(0.5);
        Assert.InRange(steps, 50, 51);
    }

    [Theory]
    [InlineData(2, 100)]
    [InlineData(3, 0)]
    public void AYoyoEndsWhereItsLastRunDoes(int repeats, float end)
    {
        var shape = Show<Shape>("<shape/>");
        var completions = 0;
        shape.TweenX(100, 0.2f).SetEase(Ease.Linear).SetRepeat(repeats, yoyo: true).OnComplete(() => completions++);
        Step(0.25);
        // The first run ends at 0.2 s; the remaining 0.05 s is a quarter of the way back from 100.
        Assert.Equal(75, shape.X, 0.1f);
        Step(1);
        Assert.Equal((end, 1), (shape.X, completions));
    }

    [Fact]
    public void ATweenDiesWithItsTarget()
    {
        var shape = Show<Shape>("<shape/>");
        shape.TweenFade(0, 0.1f).OnComplete(() => Assert.Fail("completed"));
        shape.Dispose();
        Step(1);
        Assert.Equal(1, shape.Alpha);
    }

    [Fact]
    public void AnArmatureKeepsItsTimeScaleAndCompletesEvenWhileHidden()
    {
        Define((
            "Figure",
            """<component size="10"><shape name="s"/>"""
                + """<animation name="hop"><move target="s" y="0:0 1:80 2:0"/></animation></component>"""));
        var armature = Show<Armature>("""<armature url="ui://T/Figure" timeScale="2" visible="false"/>""");
        var completions = 0;
        armature.Completed.Add(() => completions++);

        armature.Play("hop");
        Step(0.25);
        // At double speed 0.25 s covers 0.5 s of the animation, halfway from 0 to 80. The length
        // checked below stays at the unscaled 2 s.
        Assert.Equal(40, armature.Content!.Get("s").Y, 0.1f);
        Step(0.8);
        Assert.Equal((2f, false, 1), (armature.GetLength("hop"), armature.IsPlaying, completions));
    }
}
