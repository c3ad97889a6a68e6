#!/bin/bash
# The tests that hold a speed change to the results of the code before it, bit for bit: recorded trajectory hashes of
# scripted plays, every level's stored solution replayed, and each shortcut checked against the slow path it stands in
# for. Release, because that is the code the game runs.
#
#   bench/tools/guards.sh [TREE] [CPUS]
cd "${1:-.}" || exit 1
pin=(); [ -n "${2:-}" ] && pin=(taskset -c "$2")
filter=$(printf '|FullyQualifiedName~%s' TrajectoryHash SolutionReplay BroadPhaseAgreement FaceSkipping SteadyViewRegister \
  EdgeSkipping CascadeFlag PendingMissStretch SegmentReuse ShiftedBallReuse EventPool EventStorage FirstRecordAhead)
"${pin[@]}" dotnet test tests/Sightline.Game.Tests -c Release -v q --filter "${filter#|}"
