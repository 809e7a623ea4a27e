#!/bin/sh
# Rebuilds content/fonts/NotoSansSC-Bold-Subset.otf: Noto Sans CJK SC Bold cut to printable ASCII and
# the characters of tools/font/ui-strings.txt. Needs Debian's fonts-noto-cjk and fonttools:
#   apt-get install -y fonts-noto-cjk fonttools
set -eu
here=$(cd "$(dirname "$0")" && pwd)
root=$(cd "$here/../.." && pwd)
source_font=${NOTO_CJK_TTC:-/usr/share/fonts/opentype/noto/NotoSansCJK-Bold.ttc}
out="$root/content/fonts/NotoSansSC-Bold-Subset.otf"
strings=$(mktemp)
trap 'rm -f "$strings"' EXIT

if [ ! -f "$source_font" ]; then
    echo "build-font: $source_font not found (apt-get install -y fonts-noto-cjk)" >&2
    exit 1
fi
command -v pyftsubset >/dev/null || { echo "build-font: pyftsubset not found (apt-get install -y fonttools)" >&2; exit 1; }

grep -v '^#' "$here/ui-strings.txt" > "$strings"

# Index 2 of the collection is the Simplified Chinese face (JP, KR, SC, TC, HK, then the Mono faces).
pyftsubset "$source_font" --font-number=2 \
    --unicodes=U+0020-007E --text-file="$strings" \
    --name-IDs='*' --name-languages='*' --no-hinting --desubroutinize \
    --layout-features='' --output-file="$out"

ls -l "$out"
