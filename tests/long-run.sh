#!/usr/bin/env bash
# The long runs of the tests that break the game on purpose; CI runs the same tests short (50 kills, 10,000
# fuzz inputs per target). Here: the headless game killed 1,000 times while it saves, and a million seeded fuzz
# inputs per target (effect text, rich text, table file, a value of every save key, a request body of the server). Figures go to the output.
# About an hour on an 8-core machine. Override the counts with VANGUARD_KILLS and VANGUARD_FUZZ.
set -euo pipefail
cd "$(dirname "$0")/.."
dotnet build IdleVanguard.slnx
VANGUARD_KILLS="${VANGUARD_KILLS:-1000}" dotnet test tests/Desktop.Tests --no-build \
  --filter "FullyQualifiedName~KillTests" --logger "console;verbosity=detailed" | grep -E "kill test|Passed|Failed"
VANGUARD_FUZZ="${VANGUARD_FUZZ:-1000000}" dotnet test tests/Game.Tests --no-build \
  --filter "FullyQualifiedName~Vanguard.Game.Tests.fuzz" --logger "console;verbosity=detailed" | grep -E "^fuzz |Passed|Failed"
VANGUARD_FUZZ="${VANGUARD_FUZZ:-1000000}" dotnet test tests/Server.Tests --no-build \
  --filter "FullyQualifiedName~RequestBodyFuzzTests" --logger "console;verbosity=detailed" | grep -E "^fuzz |Passed|Failed"
