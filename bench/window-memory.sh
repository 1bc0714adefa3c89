#!/usr/bin/env bash
# Resident memory of the open game window after a while of battle, under a virtual screen with Mesa's software
# renderer.
#
#   bench/window-memory.sh [--rounds N] [--seconds S] BUILD_DIR...
#
# Each BUILD_DIR holds a built vanguard.dll (e.g. `dotnet build -c Release src/App -o /tmp/new`). Every round runs
# each build on a new game and on a returning save (a new game that has played a minute, made once by the first
# build), the builds in turn, so that all are measured under the same load of the machine. After --seconds (60)
# on the battle screen it reads /proc/PID/status and /proc/PID/smaps: the resident total (VmRSS), the part of it
# only this process holds (private pages, what the machine would get back if it quit), the graphics driver's
# libraries (libLLVM, *_dri) and the anonymous memory (heaps, stacks, the driver's allocations).
set -euo pipefail

rounds=3 seconds=60
builds=()
while [[ $# -gt 0 ]]; do
    case "$1" in
        --rounds) rounds=$2; shift 2 ;;
        --seconds) seconds=$2; shift 2 ;;
        -*) echo "unknown option $1" >&2; exit 2 ;;
        *) builds+=("$(cd "$1" && pwd)"); shift ;;
    esac
done
source "$(dirname "$0")/window-common.sh"
check_builds "[--rounds N] [--seconds S] BUILD_DIR..."
open_screen window-memory

echo "preparing a returning save (a new game, one minute of battle) with ${builds[0]##*/}" >&2
dotnet "${builds[0]}/vanguard.dll" --screenshot "$work/prep.png" --frames 1800 --data-dir "$work/save" >/dev/null 2>&1

# MB of: the resident total, the private pages, the driver's libraries, the anonymous mappings.
measure() {
    local rss
    rss=$(awk '/^VmRSS:/ { print $2 }' /proc/"$1"/status)
    awk -v rss="$rss" '
        /^[0-9a-f]+-[0-9a-f]+ / { path = $6; anon = (path == "" || path == "[heap]"); drv = (path ~ /(libLLVM|libgallium)[^\/]*$|_dri\.so$/); next }
        /^Rss:/ { if (drv) driver += $2; if (anon) anonymous += $2 }
        /^Private_(Clean|Dirty):/ { private += $2 }
        END { printf "%7.1f %8.1f %7.1f %6.1f", rss / 1024, private / 1024, driver / 1024, anonymous / 1024 }' /proc/"$1"/smaps
}

printf '%-24s %-9s %7s %8s %7s %6s %6s\n' build save "rss" private driver anon load
for round in $(seq "$rounds"); do
    for save in new returning; do
        for b in "${builds[@]}"; do
            rm -rf "$work/run"
            [[ $save == returning ]] && cp -r "$work/save" "$work/run"
            dotnet "$b/vanguard.dll" --data-dir "$work/run" >"$work/log" 2>&1 &
            game_pid=$!
            sleep "$seconds"
            kill -0 "$game_pid" 2>/dev/null || { echo "the game stopped early:" >&2; cat "$work/log" >&2; exit 1; }
            figures=$(measure "$game_pid")
            kill "$game_pid"; wait "$game_pid" 2>/dev/null || true
            game_pid=""
            printf '%-24s %-9s %s %6s\n' "${b##*/}" "$save" "$figures" "$(cut -d' ' -f1 /proc/loadavg)"
        done
    done
done
