#!/usr/bin/env bash
# Records what a build does, to show that a change of the code's shape changed nothing a player meets:
# for seeds 3, 7, 11 and 20, a headless autoplay run of 20,000 frames (its digests, save.bin and log) and a
# fixed-step window run of 1,500 frames (its digests, sound log, save.bin, log and last frame).
# Usage: scripts/same-run.sh record DIR            writes the figures of this checkout into DIR
#        scripts/same-run.sh compare DIR_A DIR_B   names every file that differs (exit 1 when one does)
# Window runs need Xvfb and openbox; TWINSHOT_SAME_RUN_DISPLAY picks the display number (default 93).
set -euo pipefail

root="$(cd "$(dirname "$0")/.." && pwd)"
seeds=(3 7 11 20)

# Lines that report how long something took, and the audio device running dry on a loaded machine,
# differ from run to run; the rest must match.
# The folders are named as the place where a run was made.
strip_log() { grep -v -E "[0-9.]+ ?ms\b|the sound ran dry" "$1" | sed -e "s#$work#WORK#g" -e "s#$out#OUT#g" || true; }

record() {
    out="$1"
    mkdir -p "$out"
    dotnet build "$root/app" -c Release -warnaserror -nologo -v quiet >/dev/null
    local app="$root/app/bin/Release/net10.0/Twinshot.dll"
    work="$(mktemp -d)"
    for seed in "${seeds[@]}"; do
        local data="$work/h$seed"
        mkdir -p "$data"
        ALSOFT_DRIVERS=null dotnet "$app" --headless --autoplay --seed "$seed" --frames 20000 \
            --data-dir "$data" --digests "$out/headless-$seed.digests" >/dev/null
        cp "$data/save.bin" "$out/headless-$seed.save.bin"
        strip_log "$data/player.log" >"$out/headless-$seed.log"
    done

    local display=":${TWINSHOT_SAME_RUN_DISPLAY:-93}" pids=()
    if ! DISPLAY="$display" xdpyinfo >/dev/null 2>&1; then
        Xvfb "$display" -screen 0 1920x1080x24 -nolisten tcp >/dev/null 2>&1 &
        pids+=($!)
        for _ in $(seq 50); do DISPLAY="$display" xdpyinfo >/dev/null 2>&1 && break; sleep 0.1; done
        DISPLAY="$display" openbox >/dev/null 2>&1 &
        pids+=($!)
        sleep 1
    fi
    for seed in "${seeds[@]}"; do
        local data="$work/w$seed"
        mkdir -p "$data"
        DISPLAY="$display" ALSOFT_DRIVERS=null timeout 300 dotnet "$app" --autoplay --fixed-step --seed "$seed" \
            --frames 1500 --data-dir "$data" --digests "$out/window-$seed.digests" \
            --sound-log "$out/window-$seed.sounds.raw" --screenshot "$out/window-$seed.png" >/dev/null
        # The device's clock differs from run to run; the frame and what was asked must not.
        awk -F '\t' -v OFS='\t' '{ $2 = ""; print }' "$out/window-$seed.sounds.raw" >"$out/window-$seed.sounds"
        rm "$out/window-$seed.sounds.raw"
        cp "$data/save.bin" "$out/window-$seed.save.bin"
        strip_log "$data/player.log" >"$out/window-$seed.log"
    done
    for pid in "${pids[@]}"; do kill "$pid" 2>/dev/null || true; done
    rm -rf "$work"
    echo "same-run: recorded $(ls "$out" | wc -l) files in $out"
}

compare() {
    local a="$1" b="$2" bad=0
    for file in "$a"/*; do
        local name
        name="$(basename "$file")"
        if ! cmp -s "$file" "$b/$name"; then
            echo "differs: $name"
            bad=1
        fi
    done
    [ "$bad" = 0 ] && echo "same-run: all $(ls "$a" | wc -l) files identical"
    return "$bad"
}

case "${1:-}" in
    record) record "${2:?a folder to record into}" ;;
    compare) compare "${2:?the first folder}" "${3:?the second folder}" ;;
    *) sed -n 2,7p "$0" >&2; exit 2 ;;
esac
