#!/usr/bin/env bash
# The long runs of the tests that break the game on purpose; CI runs the same tests short (50 random kills, 50 aimed
# kills, 5 pairs, 5 deletions, 10,000 fuzz inputs per target). Here: the headless game killed 1,000 times at random
# moments and 10,000 times aimed at each of the player's actions (play, purchases, sales, enhancements, rebirths,
# skips, the time away, present claims), two games started together on one folder 100 times, sd.db of a played
# save deleted 100 times, and a million seeded fuzz inputs per target (effect text, rich text, table file, a value
# of every save key, a request body of the server). Figures go to the output.
# Several hours on an 8-core machine. Override the counts with VANGUARD_PLAY_KILLS, VANGUARD_KILLS, VANGUARD_PAIRS,
# VANGUARD_DELETIONS and VANGUARD_FUZZ, and the games killed side by side with VANGUARD_KILL_LANES; with
# VANGUARD_KILL_PROGRESS=FILE the aimed kills' figures so far are added to FILE every 500 kills.
set -euo pipefail
cd "$(dirname "$0")/.."
dotnet build IdleVanguard.slnx
export VANGUARD_KILL_LANES="${VANGUARD_KILL_LANES:-$(( $(nproc) / 2 > 0 ? $(nproc) / 2 : 1 ))}"
VANGUARD_PLAY_KILLS="${VANGUARD_PLAY_KILLS:-1000}" VANGUARD_KILLS="${VANGUARD_KILLS:-10000}" \
VANGUARD_PAIRS="${VANGUARD_PAIRS:-100}" VANGUARD_DELETIONS="${VANGUARD_DELETIONS:-100}" \
  dotnet test tests/Desktop.Tests --no-build \
  --filter "FullyQualifiedName~KillTests|FullyQualifiedName~TwoProcessTests|FullyQualifiedName~DeletedSaveTests" \
  --logger "console;verbosity=detailed" | grep -E "kill test|two-process test|deleted-save test|Passed|Failed"
VANGUARD_FUZZ="${VANGUARD_FUZZ:-1000000}" dotnet test tests/Game.Tests --no-build \
  --filter "FullyQualifiedName~Vanguard.Game.Tests.fuzz" --logger "console;verbosity=detailed" | grep -E "^fuzz |Passed|Failed"
VANGUARD_FUZZ="${VANGUARD_FUZZ:-1000000}" dotnet test tests/Server.Tests --no-build \
  --filter "FullyQualifiedName~RequestBodyFuzzTests" --logger "console;verbosity=detailed" | grep -E "^fuzz |Passed|Failed"
