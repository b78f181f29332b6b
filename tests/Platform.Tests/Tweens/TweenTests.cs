/*
 * Drives single tweens through a headless scene and checks when they start, update, complete or
 * stop. Each test makes tweens on spawned transforms or a float setter, advances whole frames of
 * 1/16 s with scene.Step, and then reads the target, the recorded callbacks or the runner's tween
 * count. Completion is tested both by running out the time and by the immediate calls, which
 * finish a tween without a step. The last test bypasses the host and updates the runner directly
 * to measure allocation.
 */
using System.Numerics;
using Scrapball.Platform.Tweens;

namespace Scrapball.Platform.Tests.Tweens;

public sealed class TweenTests : IDisposable
{
    /// <summary>
    /// The test framework builds a new instance of the class for each test case, so every case gets
    /// its own host and a frame count that starts afresh.
    /// </summary>
    private readonly TweenScene scene = new();

    public void Dispose() => scene.Dispose();

    [Fact]
    public void A_tagged_tween_completed_early_lands_on_its_end_and_runs_its_steps_in_the_same_call()
    {
        var target = scene.Spawn().Transform;
        // None of these components has an exact binary form, so a landing computed by
        // interpolation could be off in the last bit and fail the exact comparison below.
        var end = new Vector3(0.3f, 1.7f, 2.9f);
        var updates = new List<Vector3>();
        var completes = 0;
        Tween.Scale(target, end, 1f).SetTag("grow")
            .OnUpdate(() => updates.Add(target.LocalScale))
            .OnComplete(() => completes++);
        scene.Step(3);
        Assert.Equal(3, updates.Count);
        Assert.NotEqual(end, target.LocalScale);

        // The return value counts the tweens completed. Three of sixteen frames have run, so the
        // tween is far from its end when this call finishes it.
        Assert.Equal(1, Tween.Complete("grow"));

        // Exactly the end value, not start + (end - start) * 1, and both steps ran before the call returned.
        Assert.Equal(end, target.LocalScale);
        Assert.Equal(end, updates[^1]);
        Assert.Equal(4, updates.Count);
        Assert.Equal(1, completes);
        Assert.False(Tween.AnyRunning("grow"));
        // Twenty more frames go past the original one second, so a tween still held by the runner
        // would add updates or a second completion here.
        scene.Step(20);
        Assert.Equal(4, updates.Count);
        Assert.Equal(1, completes);
    }

    [Fact]
    public void Completing_by_tag_follows_tweens_made_by_the_completion_and_leaves_other_tags_alone()
    {
        // The collect ball's swell: up past the size, then back to it, both tagged with the ball.
        var ball = scene.Spawn("ball").Transform;
        var other = scene.Spawn("other").Transform;
        var tag = new object();
        Tween.Scale(ball, new Vector3(2.2f), 0.125f).SetTag(tag).SetEase(Ease.Linear)
            .OnComplete(() => Tween.Scale(ball, new Vector3(2f), 0.125f).SetTag(tag).SetEase(Ease.Linear));
        var untouched = Tween.Move(other, new Vector3(5f, 0f, 0f), 1f).SetTag("elsewhere");
        // One frame is half of the 0.125 s swell, so the first tween is under way and its follower
        // doesn't exist yet.
        scene.Step();

        // Two are counted: the swell, and the settling tween that its OnComplete creates during
        // this very call. Completing only the tweens present at the start would return 1 and leave
        // the ball at 2.2.
        Assert.Equal(2, Tween.Complete(tag));

        // A new size tween therefore starts from the settled size, not from a swell still under way.
        Assert.Equal(new Vector3(2f), ball.LocalScale);
        Assert.False(Tween.AnyRunning(tag));
        Assert.True(untouched.IsRunning);
        Assert.Equal(0, Tween.Complete("nothing has this tag"));
    }

    [Fact]
    public void A_tween_completed_before_its_first_update_still_runs_start_update_and_complete_in_order()
    {
        var target = scene.Spawn().Transform;
        target.Position = new Vector3(1f, 2f, 3f);
        var steps = new List<string>();
        var tween = Tween.Move(target, new Vector3(4f, 5f, 6f), 2f)
            .OnStart(() => steps.Add("start"))
            .OnUpdate(() => steps.Add("update"))
            .OnComplete(() => steps.Add("complete"));

        // No frame has been stepped, so the completion itself has to run the start step before the
        // update and complete steps.
        tween.Complete();

        Assert.Equal(["start", "update", "complete"], steps);
        Assert.Equal(new Vector3(4f, 5f, 6f), target.Position);
        Assert.False(tween.IsRunning);
    }

    [Fact]
    public void Start_value_is_read_at_the_first_update_unless_from_gave_one_which_applies_at_once()
    {
        var read = scene.Spawn("read").Transform;
        var given = scene.Spawn("given").Transform;
        var late = Tween.LocalMove(read, new Vector3(10f, 0f, 0f), 0.5f).SetEase(Ease.Linear);
        read.LocalPosition = new Vector3(2f, 0f, 0f); // moved after the tween was made, before it starts
        Tween.Scale(given, Vector3.One, 0.5f).From(Vector3.Zero).SetEase(Ease.Linear);
        Assert.Equal(Vector3.Zero, given.LocalScale);

        scene.Step(4); // halfway

        // Halfway from 2 to 10 is 6. Had the start been read when the tween was made, at 0, this
        // would be 5.
        Assert.Equal(6f, read.LocalPosition.X, 5);
        Assert.Equal(0.5f, given.LocalScale.X, 5);
        Assert.True(late.IsRunning);
    }

    [Fact]
    public void A_tween_lasts_its_duration_in_frames_and_one_made_in_a_step_starts_at_the_next_update()
    {
        var target = scene.Spawn().Transform;
        var first = new List<int>();
        var second = new List<int>();
        Tween.MoveY(target, 1f, 0.25f)
            .OnStart(() => first.Add(scene.FrameCount))
            .OnComplete(() =>
            {
                first.Add(scene.FrameCount);
                Tween.MoveY(target, 0f, 0.125f)
                    .OnStart(() => second.Add(scene.FrameCount))
                    .OnComplete(() => second.Add(scene.FrameCount));
            });
        scene.Step(10);

        // 0.25 s is four frames of 1/16 s: started in frame 1, done in frame 4; the follower takes frames 5 and 6.
        Assert.Equal([1, 4], first);
        Assert.Equal([5, 6], second);
        // Finished tweens leave the runner, including the follower that was added from inside a
        // completion.
        Assert.Equal(0, scene.Host.Engine.Tweens.Count);
    }

    [Fact]
    public void MoveY_moves_only_the_world_height_and_leaves_x_and_z_to_others()
    {
        var parent = scene.Spawn("parent").Transform;
        parent.Position = new Vector3(0f, 100f, 0f);
        var child = new GameObject("child").Transform;
        // Keeping the local position puts the child at world height 100 under its parent. The
        // target of 140 is a world height too; taken as a local one it would end at 240.
        child.SetParent(parent, worldPositionStays: false);
        Tween.MoveY(child, 140f, 0.5f).SetEase(Ease.Linear);
        scene.Step(2);
        // Two of eight frames have run. Writing x and z while keeping the current height stands in
        // for other code moving the object, and the remaining six frames must not undo it.
        child.Position = new Vector3(7f, child.Position.Y, -3f);
        scene.Step(6);

        Assert.Equal(7f, child.Position.X, 4);
        Assert.Equal(140f, child.Position.Y, 4);
        Assert.Equal(-3f, child.Position.Z, 4);
    }

    [Fact]
    public void Time_scale_zero_holds_tweens_and_they_resume_where_they_stood()
    {
        var target = scene.Spawn().Transform;
        var tween = Tween.Move(target, new Vector3(8f, 0f, 0f), 0.5f).SetEase(Ease.Linear);
        scene.Step(2);
        var held = target.Position;
        // The host goes on stepping frames, but they bring no scaled time, so thirty of them must
        // not use up any of the duration.
        scene.Host.Engine.Clock.TimeScale = 0f;
        scene.Step(30);

        Assert.Equal(held, target.Position);
        Assert.True(tween.IsRunning);

        scene.Host.Engine.Clock.TimeScale = 1f;
        // The move takes 0.5 s, or eight frames: two ran before the hold and six run now. It ends
        // exactly here only if the held frames counted for nothing.
        scene.Step(6);
        Assert.Equal(new Vector3(8f, 0f, 0f), target.Position);
        Assert.False(tween.IsRunning);
    }

    [Fact]
    public void Float_tween_drives_its_setter_each_update_and_ends_on_the_exact_end()
    {
        var values = new List<float>();
        var updatesSeen = new List<int>();
        // The update step records how many values the setter has received. It sees 1 on the first
        // update only if the setter runs before the step, which the 1 to 12 sequence below checks.
        Tween.Float(950f, 1300f, 0.75f, values.Add).OnUpdate(() => updatesSeen.Add(values.Count));
        scene.Step(20);

        // Twelve updates of 1/16 s; every update step sees the value of its own update.
        Assert.Equal(12, values.Count);
        Assert.Equal(Enumerable.Range(1, 12), updatesSeen);
        Assert.Equal(1300f, values[^1]);
        Assert.True(values.Zip(values.Skip(1)).All(p => p.First < p.Second), "out-quad count-up rises every update");
        // Out-quad covers three quarters of the way at half time.
        Assert.Equal(950f + 350f * 0.75f, values[5], 3);
    }

    [Fact]
    public void Float_from_overrides_the_start_and_hands_it_to_the_setter_at_once()
    {
        // NaN equals no number, so reading 4 below proves that From called the setter without any
        // frame being stepped.
        var last = float.NaN;
        Tween.Float(0f, 10f, 1f, v => last = v).From(4f);
        Assert.Equal(4f, last);
        // From must match the kind of value the tween drives: a vector start on a float tween
        // throws, and so does a float start on a scale tween.
        Assert.Throws<InvalidOperationException>(() => Tween.Float(0f, 1f, 1f, _ => { }).From(Vector3.One));
        Assert.Throws<InvalidOperationException>(() => Tween.Scale(scene.Spawn().Transform, Vector3.One, 1f).From(1f));
    }

    [Fact]
    public void A_tween_whose_target_is_destroyed_stops_silently()
    {
        var obj = scene.Spawn();
        var updates = 0;
        var completes = 0;
        var tween = Tween.Scale(obj.Transform, Vector3.Zero, 0.5f).SetTag("shrink")
            .OnUpdate(() => updates++)
            .OnComplete(() => completes++);
        scene.Step(2);
        GameObject.Destroy(obj);
        scene.Step();
        // The count is taken after the frame that follows the destroy, so the test doesn't depend
        // on whether that frame still ran an update. From here on it must stay put.
        var updatesAtDestroy = updates;

        scene.Step(10);
        Assert.Equal(updatesAtDestroy, updates);
        Assert.Equal(0, completes);
        Assert.False(tween.IsRunning);
        Assert.Equal(0, scene.Host.Engine.Tweens.Count);
        // Completing a tween whose target is gone runs nothing either.
        var gone = scene.Spawn();
        var late = Tween.Move(gone.Transform, Vector3.One, 1f).OnComplete(() => completes++);
        // The object goes at once and no frame has run, so Complete meets a tween that never
        // started and whose target no longer exists.
        GameObject.DestroyImmediate(gone);
        late.Complete();
        Assert.Equal(0, completes);
    }

    [Fact]
    public void Kill_by_tag_stops_tweens_where_they_are_without_their_steps()
    {
        var target = scene.Spawn().Transform;
        var completes = 0;
        Tween.Move(target, new Vector3(1f, 0f, 0f), 1f).SetTag(7).OnComplete(() => completes++);
        scene.Step(4);
        var stoppedAt = target.Position;

        Tween.Kill(7); // a boxed tag matches by value
        // Twelve frames were left of the one second, so twenty would reach the end and run
        // OnComplete if the tween were still alive.
        scene.Step(20);

        Assert.Equal(stoppedAt, target.Position);
        Assert.Equal(0, completes);
        Assert.False(Tween.AnyRunning(7));
    }

    [Fact]
    public void Complete_all_finishes_every_tween_and_sequence_now()
    {
        var a = scene.Spawn("a").Transform;
        var b = scene.Spawn("b").Transform;
        var stored = 0f;
        Tween.Move(a, new Vector3(3f, 0f, 0f), 5f);
        Tween.Float(0f, 100f, 0.7f, _ => { }).OnComplete(() => stored += 100f);
        // After one frame the sequence is still in its two-second pause. Completing it must go
        // through the pause and land the scale that has not begun.
        var sequence = Tween.Sequence().AppendInterval(2f).Append(Tween.Scale(b, new Vector3(4f), 1f));
        scene.Step();

        Tween.CompleteAll();

        Assert.Equal(new Vector3(3f, 0f, 0f), a.Position);
        Assert.Equal(new Vector3(4f), b.LocalScale);
        Assert.Equal(100f, stored);
        Assert.False(sequence.IsRunning);
        Assert.Equal(0, scene.Host.Engine.Tweens.Count);
    }

    [Fact]
    public void An_exception_in_a_step_is_logged_with_its_tween_and_target()
    {
        // At 1/16 s a frame, 0.1 s is passed in the second frame, so five steps are enough to
        // reach the throwing callback.
        Tween.Scale(scene.Spawn("coin").Transform, Vector3.One, 0.1f).OnComplete(() => throw new InvalidOperationException("boom"));
        using var log = scene.Host.Engine.Log.Capture();

        // The callback's exception leaves Step as a ComponentException that carries the original
        // message. The log entry adds the step's name and the target's.
        var fault = Assert.Throws<ComponentException>(() => scene.Step(5));

        Assert.Contains("boom", fault.Message, StringComparison.Ordinal);
        Assert.StartsWith("InvalidOperationException in tween OnComplete on 'coin': boom", log.Entries[^1].Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Updates_allocate_nothing_once_tweens_exist()
    {
        // Updating the runner directly keeps the rest of the host's frame out of the allocation
        // count.
        var runner = scene.Host.Engine.Tweens;
        var targets = Enumerable.Range(0, 8).Select(i => scene.Spawn($"t{i}").Transform).ToArray();
        var ticks = 0;
        // At 100 s these tweens far outlast the 102 updates below, so none finishes while
        // allocation is being measured.
        foreach (var t in targets) Tween.Move(t, new Vector3(5f), 100f).SetEase(Ease.OutBack).OnUpdate(() => ticks++);
        Tween.Float(0f, 1f, 100f, _ => ticks++);
        Tween.Sequence().AppendInterval(0.1f).Append(Tween.Scale(targets[0], Vector3.Zero, 100f)).AppendCallback(() => ticks++);
        runner.Update(TweenScene.Frame);
        // The second update takes the sequence to 0.125 s, past its 0.1 s pause, so its scale
        // tween has started and any cost of starting falls before the measurement.
        runner.Update(TweenScene.Frame);

        // The counter covers this thread alone, so tests running on other threads can't disturb
        // it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++) runner.Update(TweenScene.Frame);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Eight moves and the float tween each add one per update, so 102 updates give about 918
        // ticks. A much lower count would mean the zero allocation came from tweens that stood
        // still.
        Assert.True(ticks > 900, "the tweens really ran");
    }
}
