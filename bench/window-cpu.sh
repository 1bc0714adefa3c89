#!/usr/bin/env bash
# CPU of the open game window per screen, under a virtual screen with Mesa's software renderer.
#
#   bench/window-cpu.sh [--rounds N] [--seconds S] [--warm S] [--tabs "settings battle"] BUILD_DIR...
#
# Each BUILD_DIR holds a built vanguard.dll (e.g. `dotnet build -c Release src/App -o /tmp/new`). The builds are
# run in turn, round after round, so that each is measured under the same load of the machine. Every run starts the
# window on a copy of one prepared save (a new game that has played a minute, made by the first build) with
# --tab, waits --warm seconds, then reads the process's CPU time from /proc over --seconds: the whole process, the
# game's own thread, and the software renderer's threads (llvmpipe-*). The Xvfb server's own CPU is shown apart.
# The last columns are the machine's load: the load average and how busy all cores were during the run.
set -euo pipefail

rounds=3 seconds=20 warm=8 tabs="settings battle"
builds=()
while [[ $# -gt 0 ]]; do
    case "$1" in
        --rounds) rounds=$2; shift 2 ;;
        --seconds) seconds=$2; shift 2 ;;
        --warm) warm=$2; shift 2 ;;
        --tabs) tabs=$2; shift 2 ;;
        -*) echo "unknown option $1" >&2; exit 2 ;;
        *) builds+=("$(cd "$1" && pwd)"); shift ;;
    esac
done
source "$(dirname "$0")/window-common.sh"
check_builds "[--rounds N] [--seconds S] [--warm S] [--tabs \"settings battle\"] BUILD_DIR..."
open_screen window-cpu

ticks=$(getconf CLK_TCK)
cpu_of() { awk '{ print $14 + $15 }' "$1" 2>/dev/null || echo 0; }
# User + system ticks of the process's threads: the main thread, the llvmpipe threads, all of them.
threads_of() {
    local pid=$1 main=0 gl=0 all=0 t name v
    for t in /proc/"$pid"/task/*; do
        name=$(cat "$t/comm" 2>/dev/null) || continue
        v=$(cpu_of "$t/stat")
        all=$((all + v))
        if [[ ${t##*/} == "$pid" ]]; then main=$v; elif [[ $name == llvmpipe* ]]; then gl=$((gl + v)); fi
    done
    echo "$main $gl $all"
}
busy_of() { awk '/^cpu / { print $2 + $3 + $4 + $7 + $8, $2 + $3 + $4 + $5 + $6 + $7 + $8 }' /proc/stat; }

echo "preparing a save (a new game, one minute of battle) with ${builds[0]##*/}" >&2
dotnet "${builds[0]}/vanguard.dll" --screenshot "$work/prep.png" --frames 1800 --data-dir "$work/save" >/dev/null 2>&1

printf '%-28s %-9s %6s %6s %6s %6s %6s %6s\n' build tab "cpu%" "game%" "gl%" "xvfb%" load "busy%"
for round in $(seq "$rounds"); do
    for tab in $tabs; do
        for b in "${builds[@]}"; do
            rm -rf "$work/run" && cp -r "$work/save" "$work/run"
            dotnet "$b/vanguard.dll" --data-dir "$work/run" --tab "$tab" >"$work/log" 2>&1 &
            game_pid=$!
            sleep "$warm"
            kill -0 "$game_pid" 2>/dev/null || { echo "the game stopped early:" >&2; cat "$work/log" >&2; exit 1; }
            read -r m0 g0 a0 < <(threads_of "$game_pid")
            x0=$(cpu_of /proc/$xvfb_pid/stat)
            read -r busy0 total0 < <(busy_of)
            sleep "$seconds"
            read -r m1 g1 a1 < <(threads_of "$game_pid")
            x1=$(cpu_of /proc/$xvfb_pid/stat)
            read -r busy1 total1 < <(busy_of)
            load=$(cut -d' ' -f1 /proc/loadavg)
            kill "$game_pid"; wait "$game_pid" 2>/dev/null || true
            game_pid=""
            awk -v b="${b##*/}" -v tab="$tab" -v s="$seconds" -v t="$ticks" -v a=$((a1 - a0)) -v m=$((m1 - m0)) \
                -v g=$((g1 - g0)) -v x=$((x1 - x0)) -v load="$load" -v busy=$((busy1 - busy0)) -v total=$((total1 - total0)) \
                'BEGIN { f = 100 / (s * t); printf "%-28s %-9s %6.1f %6.1f %6.1f %6.1f %6s %6.0f\n", b, tab, a * f, m * f, g * f, x * f, load, 100 * busy / total }'
        done
    done
done
