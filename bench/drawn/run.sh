#!/usr/bin/env bash
# The drawn mid-stage boss fight, frames not capped at 60 a second: the game published in Release, as it ships,
# starts RUNS times (default 3) under its own virtual display with --test-midstage --measure and FRAMES frames
# (default 2400); prints each run's mean frame time and bytes allocated a frame over its second half, and the medians.
# With BEFORE set to another checkout of the game, that one runs before each run of this one.
# Usage: [BEFORE=DIR] bench/drawn/run.sh [RUNS] [FRAMES]
source "$(dirname "$0")/../published.sh"

runs=${1:-3}
frames=${2:-2400}
publish src/Desktop "$work/Desktop"
[[ -z ${BEFORE:-} ]] || publish "$BEFORE/src/Desktop" "$work/Before"

# One run in a fresh test-build data folder: prints "<ms a frame> <bytes a frame>".
measure() {
    local data="$work/data-$RANDOM" log="$work/run.log"
    mkdir -p "$data"
    printf '{ "testBuild": true }\n' >"$data/settings.json"
    if ! xvfb-run -a -s "-screen 0 1280x1024x24 -noreset" "$1" --test-midstage --measure --frames "$frames" \
        --data-dir "$data" >/dev/null 2>"$log"; then
        echo "failed: $1" >&2
        cat "$log" >&2
        exit 1
    fi
    local line
    line=$(grep -o 'Measured [0-9]* frames: [0-9.]* ms a frame, [0-9.]* bytes' "$log" | head -n 1)
    [[ -n $line ]] || { echo "no measurement from $1 (an older game has no --measure)" >&2; cat "$log" >&2; exit 1; }
    echo "$line" | awk '{ print $4, $8 }'
}


: >"$work/game.txt"
: >"$work/before.txt"
for ((i = 1; i <= runs; i++)); do
    [[ -z ${BEFORE:-} ]] || measure "$work/Before/MergeDefense.Desktop" >>"$work/before.txt"
    measure "$work/Desktop/MergeDefense.Desktop" >>"$work/game.txt"
    echo "run $i: game $(tail -n 1 "$work/game.txt")${BEFORE:+, before $(tail -n 1 "$work/before.txt")} (ms a frame, bytes a frame)" >&2
done
for who in game before; do
    [[ -s $work/$who.txt ]] || continue
    printf '%-7s %8.3f ms a frame %10.1f bytes a frame (medians of %d runs, %d frames each)\n' "$who" \
        "$(cut -d' ' -f1 "$work/$who.txt" | median)" "$(cut -d' ' -f2 "$work/$who.txt" | median)" "$runs" "$frames"
done
