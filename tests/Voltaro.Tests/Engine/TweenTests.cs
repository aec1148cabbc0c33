/*
 * Runs tweens, sequences and a clip in simulated time and compares a node's position and scale
 * with values worked out by hand. The test framework builds a new instance for each test, so the
 * shared game and its single node start afresh and Dispose ends them. Apart from the easing test,
 * each test sets up motion on that node, advances the game and then reads the node back.
 */
namespace Voltaro.Tests.Core;

public sealed class TweenTests : IDisposable
{
    readonly TestGame m_Game = TestGame.Bare();
    /// <summary>
    /// Initializers run in textual order, so the game exists before the active scene is used.
    /// </summary>
    readonly Node m_Node = Scenes.Active.Add(new Node("Subject"));

    public void Dispose() => m_Game.Dispose();

    [Fact]
    public void EveryEaseLeadsFromZeroToOneWithoutAJump()
    {
        foreach (var ease in typeof(Ease).GetFields().Select(field => (Easing)field.GetValue(null)!))
        {
            Assert.Equal(0, ease(0), 1e-5);
            Assert.Equal(1, ease(1), 1e-5);
            // Inputs 0.001 apart may differ by about 0.01, which allows steep curves but no jump.
            Assert.All(Enumerable.Range(0, 1000), i => Assert.Equal(ease(i / 1000f), ease((i + 1) / 1000f), 0.01));
        }
    }

    [Fact]
    public void AStepOfASequenceStartsFromWhereTheLastOneEnded()
    {
        List<float> seen = [];
        // Move and scale start at 0 s, the wait covers 1 to 2 s, and the relative move goes from
        // 10 to 14 by 3 s.
        var sequence = m_Node.Sequence()
            .Then(m_Node.MoveLocalXTo(10, 1)).With(m_Node.ScaleTo(3, 0.5f))
            .Wait(1).Call(() => seen.Add(m_Node.LocalX))
            .Then(m_Node.MoveLocalXTo(4, 1).Relative());

        m_Game.Run(0.25);
        Assert.Equal(2.5, m_Node.LocalX, 0.01);
        Assert.Equal(2, m_Node.Scale, 0.01);

        // Halfway through the last move: 10 + 4 * 0.5 = 12, held there while paused.
        sequence.JumpTo(2.5f, andPlay: false);
        m_Game.Run(1);
        Assert.Equal(12, m_Node.LocalX, 0.01);

        sequence.Play();
        m_Game.Run(0.5);
        Assert.Equal((14, false), (m_Node.LocalX, sequence.IsAlive));
        Assert.Equal([10], seen);
    }

    [Theory]
    [InlineData(LoopMode.Restart, 2.5)]
    [InlineData(LoopMode.Yoyo, 7.5)]
    public void ALoopRestartsOrTurnsBack(LoopMode mode, double expected)
    {
        m_Node.MoveLocalXTo(10, 1).Looped(mode: mode);
        // Three whole loops and a quarter: 2.5 going forward, 10 - 2.5 when turning back.
        m_Game.Run(3.25);
        Assert.Equal(expected, m_Node.LocalX, 0.01);
    }

    [Fact]
    public void OnlyARealTimeTweenMovesInFrozenTimeAndNoneOutlivesItsNode()
    {
        var completed = false;
        Time.Scale = 0;
        m_Node.MoveLocalXTo(10, 1).InRealTime();
        var frozen = m_Node.MoveLocalYTo(10, 1).OnComplete(() => completed = true);
        m_Game.Run(1);
        Assert.Equal(new Vector3(10, 0, 0), m_Node.LocalPosition);

        m_Node.DestroyNow();
        frozen.Complete();
        Assert.False(completed);
    }

    [Fact]
    public void AClipRaisesEachEventOnceEvenInALongFrame()
    {
        List<string> events = [];
        var clip = new Clip("Hop", 0.05f).Track(x => m_Node.LocalX = x, (0, 1), (0.05f, 9))
            .At(0.01f, () => events.Add("up")).At(0.05f, () => events.Add("down"));
        m_Node.Add(new Animator(clip)).Play("Hop");
        // One frame of 0.1 s is twice the clip's length, so both events fall into it.
        m_Game.FrameRate = 10;
        m_Game.Step(3);

        Assert.Equal(["up", "down"], events);
        Assert.Equal(9, m_Node.LocalX);
    }
}
