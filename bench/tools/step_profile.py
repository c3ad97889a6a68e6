#!/usr/bin/env python3
"""Where the time of the speed bench's slow steps goes, from a perf profile of the same run.

The speed bench, run with SIGHTLINE_SPEED_ONLY=level:dragIndex, prints a line per slow drag step with the clock of its
start and end ("slow step: round R drag step K: ... (clock A..B)"; Stopwatch ticks, which on Linux are nanoseconds of
CLOCK_MONOTONIC). This script keeps only the perf samples taken inside those windows, on the game's thread (the thread
with the most samples there: the runtime's background compiler also runs during the windows, on another core), and
prints each method's share of them by itself (self) and with its callees (inclusive), or the callers of one method.

  DOTNET_PerfMapEnabled=1 SIGHTLINE_SPEED_ONLY=aToonRobot:3 SIGHTLINE_SPEED_REPEAT=150 \\
    perf record -k CLOCK_MONOTONIC -F 9999 -e cpu-clock -g -o step.data \\
    dotnet bench/Sightline.Bench/bin/Release/net10.0/Sightline.Bench.dll speed > out.txt
  perf script -i step.data -F tid,time,ip,sym > samples.txt
  bench/tools/step_profile.py out.txt samples.txt "drag step 4:"
  bench/tools/step_profile.py out.txt samples.txt "drag step 4:" --callers Gather_compounds --depth 2
"""
import argparse
import collections
import re
import sys


def windows(bench_output, key, last):
    found = []
    with open(bench_output, encoding="utf-8", errors="replace") as f:
        for line in f:
            if "slow step" not in line or key not in line:
                continue
            m = re.search(r"clock (\d+)\.\.(\d+)", line)
            if m:
                found.append((int(m.group(1)) / 1e9, int(m.group(2)) / 1e9))
    return sorted(found[-last:])


def clean(symbol):
    symbol = re.sub(r" \([^()]*\)$", "", symbol)  # the shared object, when perf script printed it
    symbol = re.sub(r"\[Optimized\w*\]", "", symbol)
    symbol = re.sub(r"\(.*", "", symbol)
    symbol = symbol.replace("instance ", "").replace("[Sightline.Game] Sightline.Game.", "")
    if " " in symbol.strip():
        symbol = symbol.strip().rsplit(" ", 1)[-1]
    return symbol.strip()[-110:] or "?"


def samples(perf_script, spans):
    """Yields (thread, frames leaf first) of each sample inside one of the windows."""
    starts = [a for a, _ in spans]
    import bisect

    def inside(t):
        i = bisect.bisect_right(starts, t) - 1
        return i >= 0 and t <= spans[i][1]

    header = re.compile(r"^\s*(\d+)\s+(\d+\.\d+):")
    tid, t, frames = None, None, []
    with open(perf_script, encoding="utf-8", errors="replace") as f:
        for line in f:
            m = header.match(line)
            if m or not line.strip():
                if t is not None and frames and inside(t):
                    yield tid, frames
                tid, t, frames = (int(m.group(1)), float(m.group(2)), []) if m else (None, None, [])
                continue
            parts = line.strip().split(None, 1)
            frames.append(clean(parts[1]) if len(parts) > 1 else "?")
    if t is not None and frames and inside(t):
        yield tid, frames


def main():
    ap = argparse.ArgumentParser(description=__doc__, formatter_class=argparse.RawDescriptionHelpFormatter)
    ap.add_argument("bench_output")
    ap.add_argument("perf_script", help="output of: perf script -F tid,time,ip,sym")
    ap.add_argument("key", help='which slow steps, e.g. "drag step 4:"')
    ap.add_argument("--last", type=int, default=100, help="only the last N matching windows (default 100)")
    ap.add_argument("--top", type=int, default=50, help="rows per table (default 50)")
    ap.add_argument("--callers", metavar="LEAF", help="list the callers of the samples whose own method contains LEAF")
    ap.add_argument("--depth", type=int, default=1, help="caller frames to show with --callers (default 1)")
    ap.add_argument("--all-threads", action="store_true", help="count every thread, not only the game's")
    args = ap.parse_args()

    spans = windows(args.bench_output, args.key, args.last)
    if not spans:
        sys.exit(f'no slow step matching "{args.key}" with a clock in {args.bench_output}')
    taken = list(samples(args.perf_script, spans))
    if not taken:
        sys.exit(f"no samples inside the {len(spans)} windows: was perf recorded with -k CLOCK_MONOTONIC and -F tid,time,ip,sym?")
    per_thread = collections.Counter(tid for tid, _ in taken)
    game_thread, _ = per_thread.most_common(1)[0]
    if not args.all_threads:
        taken = [(tid, frames) for tid, frames in taken if tid == game_thread]
    total = len(taken)
    others = sum(per_thread.values()) - per_thread[game_thread]
    print(f"{len(spans)} windows, {total} samples" + ("" if args.all_threads else
          f" on thread {game_thread} ({others} samples of other threads left out)"))

    if args.callers:
        hits = collections.Counter()
        matching = 0
        for _, frames in taken:
            if args.callers in frames[0]:
                matching += 1
                hits[" <- ".join(frames[1:1 + args.depth])] += 1
        print(f"{100 * matching / total:.2f}% of the samples have {args.callers} as their own method")
        for chain, n in hits.most_common(args.top):
            print(f"{100 * n / total:6.2f}% {chain}")
        return

    own = collections.Counter(frames[0] for _, frames in taken)
    within = collections.Counter()
    for _, frames in taken:
        for name in set(frames):
            within[name] += 1
    print("--- self")
    for name, n in own.most_common(args.top):
        print(f"{100 * n / total:6.2f}% {name}")
    print("--- inclusive")
    for name, n in within.most_common(args.top):
        print(f"{100 * n / total:6.2f}% {name}")


if __name__ == "__main__":
    main()
