#!/bin/bash
# Plays the app in a virtual screen from a list of steps and saves screenshots on the way.
#   tools/shots/drive.sh DATA_DIR OUT_PREFIX "STEP;STEP;..." [app options]
# Steps: "sleep S", "click X Y", "tap X Y" (a 0 ms click), "drag X1 Y1 X2 Y2", "key NAME" (an X key name: Escape, space),
# "down X Y" (press and hold), "move X Y" (glide there over about a third of a second, held or not), "up" (let go),
# "wait" (until the app ends by itself, e.g. at its own --frames N given after the steps),
# "shot NAME" (writes OUT_PREFIX-NAME.png). X Y are window pixels from the top-left of the
# 540x960 window. Needs Xvfb, xdotool, xwd (x11-apps) and ImageMagick; build the app first
# (dotnet build app). The app runs with a fixed 1/60 s step, so on a slow machine game time runs
# behind the clock: leave generous sleeps.
set -eu
data=$1; out=$2; steps=$3; shift 3
root=$(cd "$(dirname "$0")/../.." && pwd)
convert=${CONVERT:-$(command -v magick || echo /usr/bin/convert)}
display=:$(( 90 + RANDOM % 100 ))
Xvfb "$display" -screen 0 1280x1024x24 >/dev/null 2>&1 &
xvfb=$!
trap 'kill "$app" "$xvfb" 2>/dev/null || true' EXIT
export DISPLAY=$display
sleep 1.5
"$root/app/bin/Debug/net10.0/Stackway" --data-dir "$data" --frames 1000000 "$@" >"$out-app.log" 2>&1 &
app=$!
win=""
for _ in $(seq 1 60); do
    win=$(xdotool search --name "Stackway" 2>/dev/null | head -1) && [ -n "$win" ] && break
    sleep 0.5
done
[ -n "$win" ] || { echo "drive: the window did not open (see $out-app.log)" >&2; exit 1; }

IFS=';' read -ra list <<< "$steps"
for step in "${list[@]}"; do
    set -- $step
    case $1 in
        sleep) sleep "$2" ;;
        click) xdotool mousemove --window "$win" "$2" "$3"; sleep 0.1; xdotool mousedown 1; sleep 0.12; xdotool mouseup 1 ;;
        tap) xdotool mousemove --window "$win" "$2" "$3"; sleep 0.1; xdotool click 1 ;;
        drag)
            xdotool mousemove --window "$win" "$2" "$3"; xdotool mousedown 1
            for k in 1 2 3 4 5 6 7 8; do
                xdotool mousemove --window "$win" $(( $2 + ($4 - $2) * k / 8 )) $(( $3 + ($5 - $3) * k / 8 )); sleep 0.04
            done
            xdotool mouseup 1 ;;
        down) xdotool mousemove --window "$win" "$2" "$3"; xdotool mousedown 1 ;;
        move)
            read -r x0 y0 < <(xdotool getmouselocation --shell | sed -n 's/^[XY]=//p' | paste -sd' ')
            read -r wx wy < <(xdotool getwindowgeometry --shell "$win" | sed -n 's/^[XY]=//p' | paste -sd' ')
            for k in 1 2 3 4 5 6 7 8; do
                xdotool mousemove --window "$win" $(( x0 - wx + ($2 - x0 + wx) * k / 8 )) $(( y0 - wy + ($3 - y0 + wy) * k / 8 )); sleep 0.04
            done ;;
        up) xdotool mouseup 1 ;;
        wait) wait "$app" || true ;;
        key) xdotool keydown --window "$win" "$2"; sleep 0.15; xdotool keyup --window "$win" "$2" ;;
        shot) xwd -silent -id "$win" | "$convert" xwd:- "$out-$2.png" ;;
        *) echo "drive: unknown step '$step'" >&2; exit 2 ;;
    esac
done
