#!/usr/bin/env bash
# Makes the README's pictures (docs/menu.png, docs/run.png, docs/gameover.png, docs/records.png) from the
# Release build: each is the last frame of a seeded autoplay run stepped at a fixed 1/60 s, on a display
# of its own (Xvfb + openbox), with a fresh data folder, so the same build gives the same pictures every
# time. The records screen shows the history an hour of that bot's headless play leaves.
# Usage: scripts/readme-shots.sh [DISPLAY_NUMBER]   (default 97; a display already running there, with its
# window manager, is used as it is)
set -euo pipefail

root="$(cd "$(dirname "$0")/.." && pwd)"
display=":${1:-97}"
# Seeded runs and their frames: the menu before the bot opens the store, an enemy just shot in the first
# run, and a game-over screen whose reward bar has filled before the bot picks an answer. A change of the
# content's timings moves them: tests/Window/SeededMoments.cs finds a seed's kills by playing it headless
# (the window steps once before its first frame, so a frame there is one more than here).
shots=(menu:7:80 run:7:731 gameover:6:4205)

for tool in Xvfb openbox xdpyinfo xdotool dotnet; do
    command -v "$tool" >/dev/null || { echo "readme-shots: $tool is not installed" >&2; exit 1; }
done

dotnet build "$root/app" -c Release -warnaserror -nologo -v quiet >/dev/null
app="$root/app/bin/Release/net10.0/Twinshot.dll"

work="$(mktemp -d)"
pids=()
cleanup() {
    for pid in "${pids[@]}"; do kill "$pid" 2>/dev/null || true; done
    rm -rf "$work"
}
trap cleanup EXIT

if ! DISPLAY="$display" xdpyinfo >/dev/null 2>&1; then
    Xvfb "$display" -screen 0 1920x1080x24 -nolisten tcp >/dev/null 2>&1 &
    pids+=($!)
    for _ in $(seq 50); do DISPLAY="$display" xdpyinfo >/dev/null 2>&1 && break; sleep 0.1; done
    DISPLAY="$display" openbox >/dev/null 2>&1 &
    pids+=($!)
    sleep 1
fi

for shot in "${shots[@]}"; do
    IFS=: read -r name seed frames <<<"$shot"
    data="$work/$name"
    mkdir -p "$data"
    DISPLAY="$display" ALSOFT_DRIVERS=null timeout 300 dotnet "$app" --seed "$seed" --autoplay --fixed-step \
        --frames "$frames" --data-dir "$data" --screenshot "$work/$name.png"
    mv "$work/$name.png" "$root/docs/$name.png"
    echo "docs/$name.png: frame $frames of seed $seed"
done

# The records screen: an hour of headless bot play fills the history, then the window opens on it and
# RECORDS (under the best score, at 200, 307 of the 1920x1080 screen) is clicked.
data="$work/records"
mkdir -p "$data"
ALSOFT_DRIVERS=null timeout 300 dotnet "$app" --headless --seed "$seed" --autoplay --frames 216000 --data-dir "$data"
DISPLAY="$display" ALSOFT_DRIVERS=null dotnet "$app" --seed "$seed" --fixed-step --data-dir "$data" &
game=$!
pids+=($game)
sleep 6
window="$(DISPLAY="$display" xdotool search --sync --pid "$game" | head -1)"
read -r width height < <(DISPLAY="$display" xdotool getwindowgeometry "$window" | awk '/Geometry/ { split($2, s, "x"); print s[1], s[2] }')
DISPLAY="$display" xdotool mousemove --window "$window" $((200 * width / 1920)) $((307 * height / 1080)) click 1
sleep 1.5
DISPLAY="$display" xdotool key --window "$window" F12
sleep 1.5
kill "$game"
mv "$data/screenshots/screenshot-1.png" "$root/docs/records.png"
echo "docs/records.png: the records screen after $((216000 / 3600)) minutes of seed $seed"
