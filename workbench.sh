#!/usr/bin/env bash
# Runs the workbench: ./workbench.sh check | shots DIR | play NAME [--seed N] [--data-dir DIR] [--shots DIR] | play --list | bench
set -euo pipefail
cd "$(dirname "$0")"
. tools/Workbench/scripts/common.sh

ensure_packages
build_all
exec "$(workbench_bin)" "$@"
