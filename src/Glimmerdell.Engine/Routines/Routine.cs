/*
 * Drives an iterator as a stack, so a yielded iterator runs to its end before the one that yielded
 * it goes on. Step advances the top iterator until it yields a wait, then stores the kind of wait
 * and its deadline or instruction. ReadyInFramePhase later reads those fields to decide whether
 * Step may run again. Being a yield instruction itself, a routine can be waited on by another
 * until it is done.
 */
using System.Collections;
using Glimmerdell.Engine.Objects;

namespace Glimmerdell.Engine.Routines;

/// <summary>A running timed sequence: an iterator owned by a component, resumed by the frame loop.</summary>
public sealed class Routine : IYieldInstruction
{
    internal enum WaitKind { Frame, GameTime, RealTime, FixedStep, Instruction }

    private readonly Stack<IEnumerator> _stack = new();
    internal WaitKind Wait;
    internal double Until;
    internal IYieldInstruction? Instruction;
    internal long LastStepFrame = -1;

    internal Routine(Component? owner, IEnumerator body)
    {
        Owner = owner;
        _stack.Push(body);
    }

    public Component? Owner { get; }
    public bool IsDone { get; private set; }
    bool IYieldInstruction.KeepWaiting => !IsDone;

    /// <summary>Ends the routine; it is not resumed again.</summary>
    public void Stop() => IsDone = true;

    /// <summary>Runs the routine up to its next wait. Returns false once it has finished.</summary>
    internal bool Step(Hosting.GameRuntime rt)
    {
        // Stamped before the body runs, so a routine stepped in frame 10 that yields null is not
        // ready again until frame 11.
        LastStepFrame = rt.Time.FrameCount;
        while (!IsDone)
        {
            var top = _stack.Peek();
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception ex)
            {
                IsDone = true;
                rt.ReportException(Owner, ex, "routine");
                return false;
            }
            // The body may have called Stop on its own routine during MoveNext; what it yielded is
            // then ignored.
            if (IsDone) return false;
            if (!moved)
            {
                // A finished nested iterator hands control back to its parent within the same
                // step, without losing a frame.
                _stack.Pop();
                if (_stack.Count == 0) { IsDone = true; return false; }
                continue;
            }
            switch (top.Current)
            {
                case null:
                case WaitForNextFrame:
                    Wait = WaitKind.Frame; return true;
                case WaitForSeconds w:
                    // The deadline is absolute: 0.5 seconds asked for at time 2.0 gives 2.5.
                    Wait = WaitKind.GameTime; Until = rt.Time.Time + w.Seconds; return true;
                case WaitForSecondsRealtime w:
                    Wait = WaitKind.RealTime; Until = rt.Time.UnscaledTime + w.Seconds; return true;
                case WaitForFixedUpdate:
                    Wait = WaitKind.FixedStep; return true;
                case IEnumerator nested:
                    _stack.Push(nested); continue;
                case IYieldInstruction instruction:
                    Wait = WaitKind.Instruction; Instruction = instruction; return true;
                default:
                    Wait = WaitKind.Frame; return true;
            }
        }
        return false;
    }

    /// <summary>
    /// A fixed-step wait falls to the default arm and is false here, as the scheduler's physics
    /// phase resumes it.
    /// </summary>
    internal bool ReadyInFramePhase(Hosting.GameRuntime rt)
    {
        if (LastStepFrame >= rt.Time.FrameCount) return false;
        return Wait switch
        {
            WaitKind.Frame => true,
            WaitKind.GameTime => rt.Time.Time >= Until - 1e-9,
            WaitKind.RealTime => rt.Time.UnscaledTime >= Until - 1e-9,
            WaitKind.Instruction => !Instruction!.KeepWaiting,
            _ => false,
        };
    }
}
