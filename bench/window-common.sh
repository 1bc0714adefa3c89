# Shared by the window benchmarks (source it): the builds named on the command line, a work folder removed at the
# end, and a virtual screen of the benchmark's own with Mesa's software renderer, so that no other window covers
# the game's or takes its focus.

# check_builds USAGE: every build folder given must hold a built vanguard.dll.
check_builds() {
    [[ ${#builds[@]} -gt 0 ]] || { echo "usage: $0 $1" >&2; exit 2; }
    for b in "${builds[@]}"; do [[ -f $b/vanguard.dll ]] || { echo "no vanguard.dll in $b" >&2; exit 2; }; done
}

# open_screen NAME: makes $work, starts Xvfb on a free display and exports DISPLAY; both go at exit, with the game
# whose process id is in $game_pid.
open_screen() {
    work=$(mktemp -d "/tmp/$1.XXXXXX")
    xvfb_pid=""
    game_pid=""
    trap 'close_screen' EXIT
    for n in $(seq 150 199); do
        if [[ ! -e /tmp/.X11-unix/X$n && ! -e /tmp/.X$n-lock ]]; then display=":$n"; break; fi
    done
    Xvfb "$display" -screen 0 1280x1024x24 -nolisten tcp >/dev/null 2>&1 &
    xvfb_pid=$!
    for _ in $(seq 100); do [[ -e /tmp/.X11-unix/X${display#:} ]] && break; sleep 0.1; done
    export DISPLAY=$display ALSOFT_DRIVERS=null LIBGL_ALWAYS_SOFTWARE=1 GALLIUM_DRIVER=llvmpipe
}

close_screen() {
    [[ -n $game_pid ]] && kill "$game_pid" 2>/dev/null || true
    [[ -n $xvfb_pid ]] && kill "$xvfb_pid" 2>/dev/null || true
    rm -rf "$work"
}
