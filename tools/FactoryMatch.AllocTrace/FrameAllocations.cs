/*
 * Turns an event trace into allocation totals per type and call stack. Read walks the events once,
 * in order, and lets the frame marks switch collecting on and off; samples wait in a pending list
 * until the end mark shows whether their frame counts. StackOf supplies the method names that,
 * joined to the type name, form the key under which samples share one StackTally.
 */
using Microsoft.Diagnostics.Tracing;
using Microsoft.Diagnostics.Tracing.Etlx;
using Microsoft.Diagnostics.Tracing.Parsers.Clr;

namespace FactoryMatch.AllocTrace;

/// <summary>
/// The allocations sampled on the frame thread between each frame's begin and end marks, kept for the
/// frames whose end mark names the kind asked for, and summed by type and call stack.
/// </summary>
internal sealed class FrameAllocations
{
    private const string MarksProvider = "FactoryMatch-Frames";

    public int Frames { get; private set; }

    public long Samples { get; private set; }

    public long Bytes { get; private set; }

    public List<StackTally> Stacks { get; } = [];

    public static FrameAllocations Read(string nettrace, string kind, int depth, bool gameOnly)
    {
        var result = new FrameAllocations();
        string etlx = TraceLog.CreateFromEventPipeDataFile(nettrace);
        try
        {
            using var log = new TraceLog(etlx);
            var typeNames = new Dictionary<ulong, string>();
            var byKey = new Dictionary<string, StackTally>();
            // A frame's kind is known only at its end mark, so samples are held here and reach the
            // tallies only on a match. A frame still open when the trace ends, or an end mark
            // without a begin, adds nothing.
            var pending = new List<(StackTally Tally, long Bytes, long Objects)>();
            int frameThread = -1;
            bool inFrame = false;
            foreach (TraceEvent e in log.Events)
            {
                if (e.ProviderName == MarksProvider)
                {
                    // The thread of the latest mark becomes the frame thread, and samples from
                    // other threads are skipped further down.
                    frameThread = e.ThreadID;
                    if (e.ID == (TraceEventID)1)
                    {
                        inFrame = true;
                        pending.Clear();
                    }
                    else if (e.ID == (TraceEventID)2 && inFrame)
                    {
                        inFrame = false;
                        if ((string)e.PayloadByName("kind") == kind)
                        {
                            result.Frames++;
                            foreach ((StackTally tally, long bytes, long objects) in pending)
                            {
                                tally.Bytes += bytes;
                                tally.Objects += objects;
                                result.Samples++;
                                result.Bytes += bytes;
                            }
                        }

                        pending.Clear();
                    }

                    continue;
                }

                if (e is GCBulkTypeTraceData types)
                {
                    for (int i = 0; i < types.Count; i++)
                    {
                        GCBulkTypeValues value = types.Values(i);
                        typeNames[value.TypeID] = value.TypeName;
                    }

                    continue;
                }

                if (e is not GCSampledObjectAllocationTraceData sample || !inFrame || e.ThreadID != frameThread)
                {
                    continue;
                }

                List<string> frames = StackOf(e, depth, gameOnly);
                // Names are learned from bulk type events as they pass, so a sample met before its
                // type's name is labelled with the hexadecimal id and tallied apart from later,
                // named samples.
                string type = typeNames.TryGetValue(sample.TypeID, out string? name) ? name : "type 0x" + sample.TypeID.ToString("x");
                string key = type + "\n" + string.Join("\n", frames);
                if (!byKey.TryGetValue(key, out StackTally? found))
                {
                    found = new StackTally(type, frames);
                    byKey.Add(key, found);
                }

                pending.Add((found, sample.TotalSizeForTypeSample, sample.ObjectCountForTypeSample));
            }

            // Tallies are created as samples arrive, before their frame is accepted, so those seen
            // only in rejected frames still hold 0 bytes and are left out here.
            result.Stacks.AddRange(byKey.Values.Where(t => t.Bytes > 0).OrderByDescending(t => t.Bytes));
            return result;
        }
        finally
        {
            // The log is disposed on leaving the try block, before this runs, so the converted
            // file is closed when it is deleted, even after an exception.
            File.Delete(etlx);
        }
    }

    private static List<string> StackOf(TraceEvent e, int depth, bool gameOnly)
    {
        var frames = new List<string>(depth);
        // Walks from the allocating method outwards. Skipped frames do not count towards depth, so
        // with gameOnly a depth of 12 means up to 12 game methods, however many others lie
        // between.
        for (TraceCallStack? f = e.CallStack(); f is not null && frames.Count < depth; f = f.Caller)
        {
            string method = f.CodeAddress.FullMethodName;
            if (string.IsNullOrEmpty(method) || (gameOnly && !method.StartsWith("FactoryMatch.", StringComparison.Ordinal)))
            {
                continue;
            }

            int arguments = method.IndexOf('(', StringComparison.Ordinal);
            // Cutting at the parenthesis turns "FactoryMatch.A.B(int)" into "FactoryMatch.A.B", so
            // overloads share one key when gameOnly is set.
            frames.Add(gameOnly && arguments > 0 ? method[..arguments] : method);
        }

        return frames;
    }
}
