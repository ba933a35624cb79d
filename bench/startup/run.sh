#!/usr/bin/env bash
# Start-up and footprint of the game's main scene against a bare window drawing a hundred shapes.
# Both are published in Release, as they would ship. Each starts RUNS times (default 5) under its own virtual
# display and runs FRAMES frames (default 600); prints the medians of the first-frame time (from the programs'
# "First frame drawn N ms after start" log line) and of the peak resident memory, and the game's ratios.
# With BEFORE set to another checkout of the game, that one's game is published too and runs between the two, so a
# change is measured before and after on the same machine load.
# Usage: [BEFORE=DIR] bench/startup/run.sh [RUNS] [FRAMES]
source "$(dirname "$0")/../published.sh"

runs=${1:-5}
frames=${2:-600}
publish src/Desktop "$work/Desktop"
publish bench/startup/RawWindow "$work/RawWindow"
game=$work/Desktop/MergeDefense.Desktop
raw=$work/RawWindow/RawWindow
before=${BEFORE:+$work/Before/MergeDefense.Desktop}
[[ -z $before ]] || publish "$BEFORE/src/Desktop" "$work/Before"

# One run: prints "<first-frame ms> <peak KiB>".
measure() {
    local log="$work/run.log" rss="$work/rss"
    if ! xvfb-run -a -s "-screen 0 1280x1024x24 -noreset" /usr/bin/time -f '%M' -o "$rss" "$@" >/dev/null 2>"$log"; then
        echo "failed: $*" >&2
        cat "$log" >&2
        exit 1
    fi
    local ms
    ms=$(grep -o 'First frame drawn [0-9]* ms' "$log" | grep -o '[0-9]*' | head -n 1)
    [[ -n $ms ]] || { echo "no first-frame line from $1" >&2; cat "$log" >&2; exit 1; }
    echo "$ms $(tail -n 1 "$rss")"
}


# A first run of each warms the disk cache and leaves the game's data folder as a returning player's.
game_args=(--scene main --frames "$frames" --data-dir "$work/data")
before_args=(--scene main --frames "$frames" --data-dir "$work/before-data")
measure "$game" "${game_args[@]}" >/dev/null
measure "$raw" "$frames" >/dev/null
[[ -z $before ]] || measure "$before" "${before_args[@]}" >/dev/null

: >"$work/game.txt"
: >"$work/raw.txt"
: >"$work/before.txt"
for ((i = 1; i <= runs; i++)); do
    [[ -z $before ]] || measure "$before" "${before_args[@]}" >>"$work/before.txt"
    measure "$game" "${game_args[@]}" >>"$work/game.txt"
    measure "$raw" "$frames" >>"$work/raw.txt"
    echo "run $i: game $(tail -n 1 "$work/game.txt"), bare window $(tail -n 1 "$work/raw.txt")${before:+, before $(tail -n 1 "$work/before.txt")} (ms, KiB)" >&2
done

game_ms=$(cut -d' ' -f1 "$work/game.txt" | median)
raw_ms=$(cut -d' ' -f1 "$work/raw.txt" | median)
game_kib=$(cut -d' ' -f2 "$work/game.txt" | median)
raw_kib=$(cut -d' ' -f2 "$work/raw.txt" | median)
awk -v gm="$game_ms" -v rm="$raw_ms" -v gk="$game_kib" -v rk="$raw_kib" -v n="$runs" -v f="$frames" 'BEGIN {
    printf "medians of %d runs, %d frames each\n", n, f
    printf "%-14s %12s %12s\n", "", "first frame", "peak memory"
    printf "%-14s %9.0f ms %8.1f MiB\n", "game (main)", gm, gk / 1024
    printf "%-14s %9.0f ms %8.1f MiB\n", "bare window", rm, rk / 1024
    printf "%-14s %11.2fx %11.2fx\n", "ratio", gm / rm, gk / rk
}'
if [[ -n $before ]]; then
    before_ms=$(cut -d' ' -f1 "$work/before.txt" | median)
    before_kib=$(cut -d' ' -f2 "$work/before.txt" | median)
    awk -v bm="$before_ms" -v rm="$raw_ms" -v bk="$before_kib" -v rk="$raw_kib" 'BEGIN {
        printf "%-14s %9.0f ms %8.1f MiB\n", "before", bm, bk / 1024
        printf "%-14s %11.2fx %11.2fx\n", "before ratio", bm / rm, bk / rk
    }'
fi
