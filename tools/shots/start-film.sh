#!/bin/bash
# Films the start as a player sees it: the app launched on the wall clock (no --frames) in a
# virtual screen, the window grabbed as fast as xwd allows, until SECONDS have passed; then one
# contact sheet of the grabs in order. An empty frame between the loading screen and the level,
# or a jump of the loading bar, shows there.
#   tools/shots/start-film.sh OUT.png [SECONDS, whole] [app options]
# Needs Xvfb, xdotool, xwd (x11-apps) and ImageMagick; build the app first (dotnet build -c Release app).
set -eu
out=$1; seconds=${2:-4}; shift $(( $# > 1 ? 2 : 1 ))
root=$(cd "$(dirname "$0")/../.." && pwd)
convert=${CONVERT:-$(command -v magick || echo /usr/bin/convert)}
montage=${MONTAGE:-$(command -v montage || echo /usr/bin/montage)}
frames=$(mktemp -d); data=$(mktemp -d)
display=:$(( 90 + RANDOM % 100 ))
Xvfb "$display" -screen 0 1280x1024x24 >/dev/null 2>&1 &
xvfb=$!
trap 'kill "$app" "$xvfb" 2>/dev/null || true; rm -rf "$frames" "$data"' EXIT
export DISPLAY=$display
sleep 1.5
start=$(date +%s%N)
"$root/app/bin/Release/net10.0/Stackway" --data-dir "$data" "$@" >/dev/null 2>&1 &
app=$!
i=0
while kill -0 "$app" 2>/dev/null && (( ($(date +%s%N) - start) / 1000000 < seconds * 1000 )); do
    win=$(xdotool search --name "Stackway" 2>/dev/null | head -1 || true)
    if [ -n "$win" ]; then
        xwd -silent -id "$win" > "$frames/$(printf %04d $i).xwd" 2>/dev/null || true
        i=$((i + 1))
    fi
done
# A grab of the window before it is mapped is no picture; such grabs are left out.
for f in "$frames"/*.xwd; do "$convert" "xwd:$f" -resize 25% "${f%.xwd}.png" 2>/dev/null || true; done
shots=("$frames"/*.png)
[ -e "${shots[0]}" ] || { echo "start-film: no grab came out (did the window open within $seconds s?)" >&2; exit 1; }
"$montage" "${shots[@]}" -tile 12x -geometry +1+1 "$out"
echo "start-film: ${#shots[@]} pictures of $i grabs in $seconds s into $out"
grep -h "start:" "$data/stackway.log" | sed 's/^[^ ]* //' || true
