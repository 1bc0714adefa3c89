#!/usr/bin/env bash
# Simulated ÷ wall of `simulate --hours H` for several builds, run in turns so that all see the same load, and a
# check that every build played the same game (the output alike to the byte but for wallSeconds).
#
#   bench/simulate-speed.sh [-r ROUNDS] [-h HOURS] NAME=PATH/vanguard.dll [NAME=PATH/vanguard.dll ...]
#
# Each PATH is a Release build (`dotnet build -c Release src/App` in that checkout). Prints one line per run
# (round, seed, build, wall seconds, simulated ÷ wall), then each build's median per seed.
set -euo pipefail
rounds=3 hours=24
while getopts "r:h:" o; do
    case $o in r) rounds=$OPTARG ;; h) hours=$OPTARG ;; *) exit 2 ;; esac
done
shift $((OPTIND - 1))
[ $# -ge 1 ] || { echo "usage: $0 [-r ROUNDS] [-h HOURS] NAME=vanguard.dll ..." >&2; exit 2; }

out=$(mktemp -d)
trap 'rm -rf "$out"' EXIT
echo "load before: $(uptime)"
for r in $(seq "$rounds"); do
    for seed in 1 2 3; do
        for build in "$@"; do
            name=${build%%=*} dll=${build#*=}
            dotnet "$dll" simulate --hours "$hours" --seed "$seed" --json > "$out/$name-$seed.json"
            wall=$(grep -o '"wallSeconds":[0-9.]*' "$out/$name-$seed.json" | cut -d: -f2)
            echo "$r $seed $name $wall $(awk -v h="$hours" -v w="$wall" 'BEGIN { printf "%.0f", h * 3600 / w }')" | tee -a "$out/runs"
            sed 's/"wallSeconds":[0-9.]*//' "$out/$name-$seed.json" > "$out/$name-$seed.game"
        done
    done
done
echo "load after: $(uptime)"

first=${1%%=*}
for build in "$@"; do
    name=${build%%=*}
    for seed in 1 2 3; do
        same=yes
        cmp -s "$out/$first-$seed.game" "$out/$name-$seed.game" || same=NO
        median=$(awk -v n="$name" -v s="$seed" '$3 == n && $2 == s { print $4 }' "$out/runs" | sort -n |
            awk '{ a[NR] = $1 } END { print (NR % 2) ? a[(NR + 1) / 2] : (a[NR / 2] + a[NR / 2 + 1]) / 2 }')
        echo "$name seed $seed: median ${median}s, $(awk -v h="$hours" -v w="$median" 'BEGIN { printf "%.0f", h * 3600 / w }')x, same game as $first: $same"
    done
done
