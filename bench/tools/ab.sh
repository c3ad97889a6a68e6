#!/bin/bash
# Alternates the speed bench of two trees, each already built with
#   dotnet build -c Release bench/Sightline.Bench
# so that drift of the machine falls on both alike.
#
#   bench/tools/ab.sh BEFORE_TREE AFTER_TREE CPUS [ROUNDS] [PLAY]
#
# CPUS is a taskset list (two or more cores, the same for both). ROUNDS defaults to 3. PLAY is "all" (default: the
# whole bench, one line of figures per run) or level:dragIndex, e.g. aToonRobot:3, which plays that one play
# SIGHTLINE_SPEED_REPEAT times (default 40) and prints, from the last ten plays, the smallest and the middle worst
# step and the smallest and the middle total of the drag steps.
set -u
before=$1; after=$2; cpus=$3; rounds=${4:-3}; play=${5:-all}
dll=bench/Sightline.Bench/bin/Release/net10.0/Sightline.Bench.dll
for tree in "$before" "$after"; do
  [ -f "$tree/$dll" ] || { echo "no built bench in $tree (dotnet build -c Release bench/Sightline.Bench)" >&2; exit 1; }
done
for i in $(seq 1 "$rounds"); do
  for tree in "$before" "$after"; do
    if [ "$play" = all ]; then
      line=$(cd "$tree" && taskset -c "$cpus" dotnet "$dll" speed 2>&1 | grep -E "^all plays with broad phase:" | tail -1 | sed -E 's/; 0 B per rolling.*//')
    else
      line=$(cd "$tree" && SIGHTLINE_SPEED_ONLY=$play SIGHTLINE_SPEED_REPEAT=${SIGHTLINE_SPEED_REPEAT:-40} taskset -c "$cpus" dotnet "$dll" speed 2>&1 \
        | grep -E "^  [A-Za-z0-9_]+, [0-9]+ deg" | tail -10 | python3 -c '
import re, sys
lines = sys.stdin.readlines()
if not lines: sys.exit("no per-play lines: is the play named right?")
worst = sorted(float(re.search(r"worst ([0-9.]+)", l).group(1)) for l in lines)
drag = sorted(float(re.search(r"([0-9.]+) ms in those", l).group(1)) for l in lines)
print("last %d plays: worst step min %.3f, middle %.3f ms; drag steps min %.1f, middle %.1f ms" % (len(lines), worst[0], worst[len(worst)//2], drag[0], drag[len(drag)//2]))')
    fi
    echo "[$i] $tree: $line"
  done
done
