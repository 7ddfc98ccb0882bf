using HarvestLine.Engine;
using HarvestLine.Tests.Harness;

namespace HarvestLine.Tests.Engine;

public class AnimatorTests
{
    public AnimatorTests() => GameHarness.ResetEngine();

    /// <summary>Sets an animator's speed from its own Update, at a chosen frame.</summary>
    private sealed class Throttle : Component
    {
        public Animator? target;
        public int atFrame = -1;
        public float speed;

        public override void Update()
        {
            if (Time.frameCount == atFrame && target != null) target.speed = speed;
        }
    }

    private static (Animator anim, List<float> poses) Looping(Node n)
    {
        var poses = new List<float>();
        var ctl = new AnimatorController();
        ctl.Add("run", 1f, true, t => poses.Add(t));
        var anim = n.AddComponent<Animator>();
        anim.controller = ctl;
        return (anim, poses);
    }

    // A stopped animator sleeps out of the frames; set going again it must move on in the very frame it
    // would have, whether the component that sets it runs before or after it in that frame.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_stopped_animator_holds_its_pose_and_moves_on_from_the_frame_it_is_set_going(bool setterFirst)
    {
        var n = new Node("Belt");
        var throttle = setterFirst ? n.AddComponent<Throttle>() : null;
        var (anim, poses) = Looping(n);
        throttle ??= n.AddComponent<Throttle>();
        throttle.target = anim;
        anim.speed = 0f;
        for (var i = 0; i < 30; i++) Scene.Tick(1f / 60f);
        var held = poses.Count;
        throttle.atFrame = Time.frameCount + 1;
        throttle.speed = 1f;
        Scene.Tick(1f / 60f);
        // Set by a component before it, it advances in that frame; set after its turn, from the next.
        Assert.Equal(setterFirst ? held + 1 : held, poses.Count);
        for (var i = 0; i < 29; i++) Scene.Tick(1f / 60f);
        Assert.Equal(setterFirst ? 0.5f : 29f / 60f, anim.normalizedTime, 3);
        anim.speed = 0f;
        Scene.Tick(1f / 60f);
        var stopped = anim.normalizedTime;
        for (var i = 0; i < 10; i++) Scene.Tick(1f / 60f);
        Assert.Equal(stopped, anim.normalizedTime);
    }
}
