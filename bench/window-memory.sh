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
[[ ${#builds[@]} -gt 0 ]] || { echo "usage: $0 [--rounds N] [--seconds S] BUILD_DIR..." >&2; exit 2; }
for b in "${builds[@]}"; do [[ -f $b/vanguard.dll ]] || { echo "no vanguard.dll in $b" >&2; exit 2; }; done

work=$(mktemp -d /tmp/window-memory.XXXXXX)
xvfb_pid=""
game_pid=""
cleanup() {
    [[ -n $game_pid ]] && kill "$game_pid" 2>/dev/null || true
    [[ -n $xvfb_pid ]] && kill "$xvfb_pid" 2>/dev/null || true
    rm -rf "$work"
}
trap cleanup EXIT

# A display of our own, so that no other window covers ours.
for n in $(seq 150 199); do
    if [[ ! -e /tmp/.X11-unix/X$n && ! -e /tmp/.X$n-lock ]]; then display=":$n"; break; fi
done
Xvfb "$display" -screen 0 1280x1024x24 -nolisten tcp >/dev/null 2>&1 &
xvfb_pid=$!
for _ in $(seq 100); do [[ -e /tmp/.X11-unix/X${display#:} ]] && break; sleep 0.1; done
export DISPLAY=$display ALSOFT_DRIVERS=null LIBGL_ALWAYS_SOFTWARE=1 GALLIUM_DRIVER=llvmpipe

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
