/*
 * Feeds synthetic input to a drawn crowded level and times the two recorder calls that surround
 * each world step. The order within a frame is fixed: vary the input, feed it, record it, step the
 * world, then let the recorder see the result. Afterwards the checksum is timed separately on the
 * same world, and the closed file's length gives the size per minute. The temporary file is
 * removed even when a step throws.
 */
using System.Diagnostics;
using System.Numerics;
using Content.Replay;
using Engine;
using Scenarios;

namespace Bench.Goals;

/// <summary>
/// What recording a run costs the frame: the crowded level played with input that changes every frame
/// (a dragged pointer, a wandering stick, keys now and then), recorded into a real file as the window
/// records it. Only the recorder's own calls are measured, not the world's step.
/// </summary>
internal static class RecordingGoals
{
    private const float Frame = CrowdedLevel.Frame;

    public static void Frames(List<GoalRow> rows, TextWriter log)
    {
        World world = CrowdedLevel.Build();
        // The process id in the name keeps two benchmark processes running at once from writing to
        // the same file.
        string path = Path.Combine(Path.GetTempPath(), $"bench-{Environment.ProcessId}.replay");
        var header = new ReplayHeader { Host = "bench", ChecksumParts = WorldChecksum.PartNames, ChecksumSeconds = 2f };
        var input = new InputFrame();
        const int frames = 3600;
        var times = new Samples(frames);
        long allocated = 0;
        int allocating = 0;
        try
        {
            using (ReplayRecorder recorder = ReplayRecorder.Start(world, path, header))
            {
                // Negative indexes are 600 warm-up frames; they are recorded like the rest but not
                // sampled.
                for (int i = -600; i < frames; i++)
                {
                    Vary(input, i);
                    world.Input.Feed(input);
                    long a0 = GC.GetAllocatedBytesForCurrentThread();
                    long t0 = Stopwatch.GetTimestamp();
                    recorder.Frame(Frame, input);
                    long t1 = Stopwatch.GetTimestamp();
                    long a1 = GC.GetAllocatedBytesForCurrentThread();
                    world.Step(Frame);
                    long a2 = GC.GetAllocatedBytesForCurrentThread();
                    long t2 = Stopwatch.GetTimestamp();
                    recorder.AfterStep();
                    long t3 = Stopwatch.GetTimestamp();
                    // Adds the bytes before and after the step and leaves out the step's own. With
                    // a0 = 1000, a1 = 1040, a2 = 9040 and a final reading of 9040, the result is
                    // 40.
                    long a = a1 - a0 + GC.GetAllocatedBytesForCurrentThread() - a2;
                    if (i < 0) continue; // warming up: the first calls compile
                    times.Add(Samples.Ms(t0, t1) + Samples.Ms(t2, t3));
                    allocated += a;
                    if (a > 0) allocating++;
                }
                recorder.Finish();
            }
            var sums = new Samples(200);
            // One slot per checksum part, reused by the 200 calls.
            var parts = new uint[WorldChecksum.PartNames.Count];
            for (int i = 0; i < 200; i++)
            {
                long t0 = Stopwatch.GetTimestamp();
                WorldChecksum.Compute(world, parts);
                sums.Add(Samples.Ms(t0, Stopwatch.GetTimestamp()));
            }
            log.WriteLine($"  world checksum (every 2 s of play): median {sums.Median * 1000:0} µs over {world.Objects.Count} objects");
            // Warm-up frames count here because they are in the file too; leaving them out would
            // overstate the size per minute.
            double minutes = (frames + 600) * Frame / 60.0;
            // Read after the using block has disposed the recorder, so the length is that of the
            // finished file.
            long bytes = new FileInfo(path).Length;
            rows.Add(new GoalRow("recording a frame (crowded level, input changing every frame)", "median ≤ 0.02 ms",
                $"median {times.Median * 1000:0.0} µs, p99 {times.Percentile(99) * 1000:0.0} µs (a checksum every 2 s: median {sums.Median * 1000:0} µs)",
                times.Median <= 0.02));
            rows.Add(new GoalRow("bytes allocated per frame, recording", "0",
                $"{(double)allocated / frames:0.#} B ({100.0 * allocating / frames:0.#} % of frames allocate)", allocated == 0));
            log.WriteLine($"  recording: {bytes / 1024.0 / minutes:0.0} KB per minute of play with input changing every frame");
        }
        finally
        {
            File.Delete(path);
        }
    }

    // A person dragging the joystick around, with a key tapped every second and held now and then.
    private static void Vary(InputFrame input, int i)
    {
        float t = i * Frame;
        input.PointerDown = true;
        // The pointer stays within x 560 to 720 and y 340 to 460; the 1.3 factor keeps the two
        // axes from moving in step.
        input.PointerPosition = new Vector2(640f + 80f * MathF.Cos(t), 400f + 60f * MathF.Sin(t * 1.3f));
        input.LeftStick = new Vector2(MathF.Sin(t * 0.7f), MathF.Cos(t * 0.9f)) * 0.8f;
        input.KeysTapped = i % 60 == 0 ? 1u << (int)InputKey.M : 0u;
        // W is held for 90 frames, then released for 90: down at 0 to 89, up at 90 to 179.
        // Division truncates toward zero, so during warm-up -89 to -1 also count as held.
        input.KeysDown = i / 90 % 2 == 0 ? 1u << (int)InputKey.W : 0u;
    }
}
